#!/usr/bin/env python3
"""Writes the game's music and sound effects into assets/Audios, and the ending film's sound (deterministic).

Every sound is synthesised as 16-bit mono PCM; the ones the game addresses as .mp3 are then encoded with lame and
the film's .ogg with oggenc, which must be on the PATH (Debian: apt-get install lame vorbis-tools).
"""
import math
import os
import random
import shutil
import struct
import subprocess
import tempfile
import wave

ASSETS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets")
ROOT = os.path.join(ASSETS, "Audios")
FILM = os.path.join(ASSETS, "Video", "Ending")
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


def write(name, samples, folder=ROOT):
    path = os.path.join(folder, name)
    if name.endswith(".wav"):
        write_wav(path, samples)
        return
    with tempfile.TemporaryDirectory() as temporary:
        source = os.path.join(temporary, "source.wav")
        write_wav(source, samples)
        if name.endswith(".ogg"):
            subprocess.run(["oggenc", "--quiet", "--serial", "1", "-q", "3", "-o", path, source], check=True)
        else:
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


def study_music():
    """A quiet music-box tune in A minor over low held notes, for the study (loops)."""
    beat = 0.45
    tune = [(76, 1), (72, 1), (69, 2), (71, 1), (72, 1), (74, 2), (72, 1), (71, 1), (69, 2), (68, 2), (69, 4),
            (76, 1), (77, 1), (76, 2), (74, 1), (72, 1), (71, 2), (72, 1), (69, 1), (71, 2), (64, 2), (69, 4)]
    bell = concat(*(tone(note(n), beat * length, 0.22, 0.003, beat * length * 0.9, (1.0, 0.0, 0.25, 0.0, 0.1))
                    for n, length in tune))
    drones = [45, 41, 43, 40, 45, 41, 43, 40, 45]
    low = concat(*(tone(note(n), beat * 4, 0.18, 0.3, 0.4) for n in drones))
    return mix(bell, low)


def glide(start, end, seconds, volume, harmonics=(1.0, 0.5, 0.35, 0.2)):
    """A tone whose pitch slides from start to end hertz, with a short fade at both ends."""
    count = int(seconds * RATE)
    samples = []
    phase = 0.0
    for i in range(count):
        t = i / RATE
        phase += 2 * math.pi * (start + (end - start) * t / seconds) / RATE
        env = min(1.0, t / 0.02, (seconds - t) / 0.05)
        samples.append(volume * env * sum(h * math.sin(phase * (k + 1)) for k, h in enumerate(harmonics)) / sum(harmonics))
    return samples


def door_creak():
    """A wooden door's creak: two wavering pitch slides over a little grit."""
    creak = concat(glide(180, 260, 0.35, 0.4), glide(240, 150, 0.45, 0.35))
    return mix(creak, noise(0.8, 0.08, 3, 5))


def dust():
    """A soft rush of falling dust that swells and fades."""
    count = int(1.2 * RATE)
    rush = noise(1.2, 0.25, 0, 9)
    return [s * math.sin(math.pi * i / count) ** 2 for i, s in enumerate(rush)]


def paper():
    """A letter unfolded: three quick rustles."""
    rustle = noise(0.09, 0.35, 25, 13)
    return concat(rustle, silence(0.05), noise(0.12, 0.3, 18, 17), silence(0.04), noise(0.07, 0.25, 30, 19))


def click(freq, seconds, seed):
    return mix(noise(seconds, 0.3, 60, seed), tone(freq, seconds, 0.5, 0.001, seconds * 0.8))


def pluck(freq, seconds, volume, decay=4.0, partials=((1.0, 1.0), (2.0, 0.35), (3.01, 0.18), (5.43, 0.06))):
    """A struck or plucked note that dies away: a music-box tine, a celesta bar, a piano string."""
    count = int(seconds * RATE)
    total = sum(level for _, level in partials)
    samples = []
    for i in range(count):
        t = i / RATE
        env = min(1.0, t / 0.003) * math.exp(-decay * t) * min(1.0, (seconds - t) / 0.02)
        value = sum(level * math.exp(-decay * (ratio - 1) * 0.5 * t) * math.sin(2 * math.pi * freq * ratio * t) for ratio, level in partials)
        samples.append(volume * env * value / total)
    return samples


def place(track, samples, at):
    """Adds samples into track from the time at (seconds), growing it as needed."""
    start = int(at * RATE)
    if len(track) < start + len(samples):
        track.extend([0.0] * (start + len(samples) - len(track)))
    for i, value in enumerate(samples):
        track[start + i] += value
    return track


def fade_ends(samples, seconds=0.05):
    """Softens the first and last moments so a loop joins without a click."""
    count = int(seconds * RATE)
    for i in range(min(count, len(samples))):
        samples[i] *= i / count
        samples[-1 - i] *= i / count
    return samples


LULLABY = [(76, 1), (79, 1), (84, 1), (83, 2), (79, 1), (81, 1), (79, 1), (76, 1), (74, 3),
           (76, 1), (79, 1), (84, 1), (86, 2), (84, 1), (83, 1), (79, 1), (74, 1), (72, 3)]


def lullaby_notes(beat, transpose=0):
    """The midnight melody: eight bars in 3/4, as (start, midi, beats)."""
    at = 0.0
    for midi, length in LULLABY:
        yield at, midi + transpose, length
        at += beat * length


def music_box():
    """The lullaby on a music box, one phrase of eight bars in 3/4, 8 s."""
    beat = 8.0 / 24
    track = []
    for at, midi, length in lullaby_notes(beat):
        place(track, pluck(note(midi + 12), 1.6, 0.32, 3.0), at)
    for bar, root in enumerate([48, 55, 57, 55, 48, 53, 55, 48]):
        for step, offset in enumerate((0, 7, 12)):
            place(track, pluck(note(root + offset + 12), 1.0, 0.12, 4.0), bar * beat * 3 + step * beat)
    return fade_ends(track[:int(8.0 * RATE)])


def night_music():
    """Slow celesta over soft strings in A minor with a faint clock tick under it, for the upstairs rooms (loops)."""
    bar = 2.4
    chords = [(57, 60, 64), (53, 57, 60), (55, 59, 62), (52, 56, 59), (57, 60, 64), (50, 53, 57), (52, 55, 59), (57, 60, 64)]
    track = []
    for index, chord in enumerate(chords):
        pad = mix(*(tone(note(n - 12), bar + 0.4, 0.09, 0.6, 0.8, (1.0, 0.5, 0.33, 0.25, 0.2)) for n in chord))
        place(track, pad, index * bar)
        for step, n in enumerate((chord[0] + 12, chord[2] + 12, chord[1] + 24, chord[2] + 12)):
            place(track, pluck(note(n), 1.4, 0.16, 2.5), index * bar + step * bar / 4)
    for second in range(int(len(chords) * bar)):
        place(track, click(2400, 0.025, 30 + second), second + 0.01)
    return fade_ends(track[:int(len(chords) * bar * RATE)])


def bird(seed):
    """A short chirp: two quick upward slides."""
    rng = random.Random(seed)
    base = 2600 + rng.random() * 900
    return concat(glide(base, base * 1.35, 0.07, 0.08, (1.0, 0.1)), silence(0.03), glide(base * 1.1, base * 1.5, 0.06, 0.07, (1.0, 0.1)))


def dawn_music():
    """The lullaby on piano and flute in a bright major key, with birdsong, for the garden (loops)."""
    beat = 0.4
    track = []
    for at, midi, length in lullaby_notes(beat, transpose=-7):
        flute = tone(note(midi + 12), beat * length, 0.14, 0.06, beat * length * 0.5, (1.0, 0.12, 0.05))
        place(track, flute, at)
        place(track, pluck(note(midi), 1.8, 0.14, 2.0, ((1.0, 1.0), (2.0, 0.4), (3.0, 0.2), (4.0, 0.1))), at)
    for bar, root in enumerate([41, 48, 50, 48, 41, 46, 48, 41]):
        place(track, pluck(note(root), beat * 3, 0.16, 1.5, ((1.0, 1.0), (2.0, 0.5), (3.0, 0.25))), bar * beat * 3)
    rng = random.Random(41)
    for chirp in range(9):
        place(track, bird(chirp), rng.random() * 9.0)
    return fade_ends(track[:int(24 * beat * RATE)])


def clock_chime():
    """The hall clock wakes: four deep chimes, then its ticking."""
    track = []
    for index, midi in enumerate((55, 52, 53, 48)):
        place(track, pluck(note(midi - 12), 2.4, 0.45, 1.2, ((1.0, 1.0), (2.0, 0.6), (2.76, 0.4), (5.4, 0.2), (8.9, 0.08))), index * 0.7)
    for tick in range(6):
        place(track, click(1800 if tick % 2 == 0 else 1500, 0.04, 50 + tick), 3.4 + tick * 0.5)
    return fade_ends(track[:int(6.4 * RATE)], 0.02)


def bump():
    """A muffled bump behind the shelves and a little rattle."""
    thump = mix(tone(62, 0.25, 0.7, 0.004, 0.22, (1.0, 0.4)), noise(0.2, 0.25, 25, 61))
    rattle = concat(silence(0.22), noise(0.05, 0.12, 50, 62), silence(0.04), noise(0.04, 0.1, 60, 63))
    smooth = mix(thump, rattle)
    return [sum(smooth[max(0, i - k)] for k in range(6)) / 6 for i in range(len(smooth))]


def meow():
    """A short friendly meow: a rise and a fall with a little vibrato."""
    seconds = 0.7
    count = int(seconds * RATE)
    samples = []
    phase = 0.0
    for i in range(count):
        t = i / RATE
        shape = math.sin(math.pi * t / seconds)
        freq = 480 + 380 * shape ** 0.8 - 120 * (t / seconds) + 12 * math.sin(2 * math.pi * 7 * t)
        phase += 2 * math.pi * freq / RATE
        env = min(1.0, t / 0.04) * min(1.0, (seconds - t) / 0.15)
        value = math.sin(phase) + 0.5 * math.sin(2 * phase) + 0.3 * math.sin(3 * phase) + 0.15 * math.sin(4 * phase)
        samples.append(0.3 * env * value / 1.95)
    return samples


def phone_on():
    """The phone powers on: two bright notes."""
    return concat(pluck(note(88), 0.16, 0.35, 8.0), pluck(note(95), 0.5, 0.35, 5.0))


def main():
    for tool, package in (("lame", "lame"), ("oggenc", "vorbis-tools")):
        if shutil.which(tool) is None:
            raise SystemExit(f"{tool} is not installed; it encodes the sounds (apt-get install {package}).")
    os.makedirs(ROOT, exist_ok=True)
    write("BgmStart.wav", title_music())
    write("BgmGame.mp3", game_music())
    write("BgmStudy.mp3", study_music())
    write("DoorCreak.mp3", door_creak())
    write("Dust.mp3", dust())
    write("Paper.mp3", paper())
    write("Walk2.mp3", footsteps())
    write("item.mp3", concat(tone(note(79), 0.08, 0.5), tone(note(84), 0.22, 0.5)))
    write("uiBtn.mp3", click(1200, 0.08, 1))
    write("InteractionBtn.mp3", tone(note(76), 0.15, 0.5, 0.002, 0.1))
    write("cuowu.mp3", concat(tone(note(50), 0.18, 0.45, harmonics=(1.0, 0.6, 0.4)), tone(note(46), 0.3, 0.45, harmonics=(1.0, 0.6, 0.4))))
    write("LockBtn.wav", click(900, 0.1, 2))
    write("mimaxiangBtn.wav", tone(note(88), 0.1, 0.4, 0.002, 0.05))
    write("mimaxiangOpen.wav", concat(tone(note(72), 0.12, 0.45), tone(note(76), 0.12, 0.45), tone(note(79), 0.3, 0.45)))
    write("BgmNight.mp3", night_music())
    write("BgmDawn.mp3", dawn_music())
    write("MusicBox.mp3", music_box())
    write("ClockChime.mp3", clock_chime())
    write("Bump.mp3", bump())
    write("Cat.mp3", meow())
    write("PhoneOn.mp3", phone_on())
    os.makedirs(FILM, exist_ok=True)
    write("sound.ogg", music_box(), FILM)


if __name__ == "__main__":
    main()
