#!/usr/bin/env python3
"""Writes the game's placeholder music and sound effects into assets/Audios (deterministic).

Every sound is synthesised as 16-bit mono PCM; the ones the game addresses as .mp3 are then encoded with lame,
which must be on the PATH (Debian: apt-get install lame).
"""
import math
import os
import random
import shutil
import struct
import subprocess
import tempfile
import wave

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "Audios")
RATE = 22050


def note(midi):
    return 440.0 * 2 ** ((midi - 69) / 12)


def tone(freq, seconds, volume=0.5, attack=0.01, release=0.08, harmonics=(1.0, 0.3, 0.1)):
    count = int(seconds * RATE)
    samples = []
    for i in range(count):
        t = i / RATE
        env = min(1.0, t / attack) if attack > 0 else 1.0
        env *= min(1.0, (seconds - t) / release) if release > 0 else 1.0
        value = sum(h * math.sin(2 * math.pi * freq * (k + 1) * t) for k, h in enumerate(harmonics))
        samples.append(volume * env * value / sum(harmonics))
    return samples


def noise(seconds, volume, decay, seed):
    rng = random.Random(seed)
    count = int(seconds * RATE)
    return [volume * math.exp(-decay * i / RATE) * (rng.random() * 2 - 1) for i in range(count)]


def mix(*tracks):
    length = max(len(track) for track in tracks)
    return [sum(track[i] for track in tracks if i < len(track)) for i in range(length)]


def concat(*parts):
    result = []
    for part in parts:
        result.extend(part)
    return result


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def write_wav(path, samples):
    with wave.open(path, "wb") as file:
        file.setnchannels(1)
        file.setsampwidth(2)
        file.setframerate(RATE)
        file.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32767)) for s in samples))


def write(name, samples):
    path = os.path.join(ROOT, name)
    if name.endswith(".wav"):
        write_wav(path, samples)
        return
    with tempfile.TemporaryDirectory() as folder:
        source = os.path.join(folder, "source.wav")
        write_wav(source, samples)
        subprocess.run(["lame", "--quiet", "-t", "-m", "m", "-b", "64", source, path], check=True)


def melody(notes, beat, volume):
    return concat(*(tone(note(n), beat * length, volume) if n else silence(beat * length) for n, length in notes))


def title_music():
    """Eight bars of a slow arpeggio over held fifths, for the title screen (loops)."""
    beat = 0.5
    chords = [(57, 64), (53, 60), (48, 55), (55, 62)]
    bars = []
    for root, fifth in chords * 2:
        pad = mix(tone(note(root - 12), beat * 4, 0.25, 0.2, 0.3), tone(note(fifth - 12), beat * 4, 0.2, 0.2, 0.3))
        arp = melody([(root + 12, 1), (fifth + 12, 1), (root + 24, 1), (fifth + 12, 1)], beat, 0.22)
        bars.append(mix(pad, arp))
    return concat(*bars)


def game_music():
    """A lighter walking tune for the scenes (loops)."""
    beat = 0.3
    tune = [(72, 2), (74, 1), (76, 1), (79, 2), (76, 2), (74, 2), (72, 1), (74, 1), (76, 4),
            (72, 2), (69, 2), (67, 2), (69, 1), (72, 1), (74, 4), (0, 4)]
    lead = melody(tune, beat, 0.25)
    bass_notes = [(48, 4), (43, 4), (45, 4), (41, 4), (48, 4), (41, 4), (43, 8)]
    bass = melody(bass_notes, beat, 0.3)
    return mix(lead, bass)


def footsteps():
    """Two soft steps a second (loops while the player walks)."""
    step = mix(noise(0.12, 0.5, 30, 7), tone(90, 0.12, 0.4, 0.002, 0.1))
    return concat(step, silence(0.38), step, silence(0.38))


def click(freq, seconds, seed):
    return mix(noise(seconds, 0.3, 60, seed), tone(freq, seconds, 0.5, 0.001, seconds * 0.8))


def main():
    if shutil.which("lame") is None:
        raise SystemExit("lame is not installed; it encodes the .mp3 placeholders (apt-get install lame).")
    os.makedirs(ROOT, exist_ok=True)
    write("BgmStart.wav", title_music())
    write("BgmGame.mp3", game_music())
    write("Walk2.mp3", footsteps())
    write("item.mp3", concat(tone(note(79), 0.08, 0.5), tone(note(84), 0.22, 0.5)))
    write("uiBtn.mp3", click(1200, 0.08, 1))
    write("InteractionBtn.mp3", tone(note(76), 0.15, 0.5, 0.002, 0.1))
    write("cuowu.mp3", concat(tone(note(50), 0.18, 0.45, harmonics=(1.0, 0.6, 0.4)), tone(note(46), 0.3, 0.45, harmonics=(1.0, 0.6, 0.4))))
    write("LockBtn.wav", click(900, 0.1, 2))
    write("mimaxiangBtn.wav", tone(note(88), 0.1, 0.4, 0.002, 0.05))
    write("mimaxiangOpen.wav", concat(tone(note(72), 0.12, 0.45), tone(note(76), 0.12, 0.45), tone(note(79), 0.3, 0.45)))


if __name__ == "__main__":
    main()
