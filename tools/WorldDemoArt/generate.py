#!/usr/bin/env python3
"""Writes the placeholder art and sounds of the world demo scene into assets/Demo/World (deterministic)."""
import math
import os
import struct
import wave
import zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "Demo", "World")


def write_png(path, width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(pixel(x, y))
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as file:
        file.write(png)


def hero(phase, walking):
    """A 96x160 figure (top row first); walking frames swing the legs and arms."""
    swing = math.sin(phase * math.pi / 2) * (14 if walking else 0)
    bob = 0 if walking and phase % 2 else 2
    def pixel(x, y):
        y = y - bob
        cx = 48
        if (x - cx) ** 2 + (y - 26) ** 2 <= 17 ** 2:
            return (246, 214, 180, 255) if not (y < 18 and abs(x - cx) < 17) else (70, 42, 30, 255)
        if 44 <= y <= 104 and abs(x - cx) <= 20 - (y - 44) // 12:
            return (52, 110, 168, 255)
        for side in (-1, 1):
            foot = cx + side * 9 + int(side * swing)
            top = (cx + side * 9, 104)
            t = (y - top[1]) / 50.0
            if 0 <= t <= 1 and abs(x - (top[0] + (foot - top[0]) * t)) <= 6:
                return (40, 40, 56, 255)
            hand = cx + side * 24 - int(side * swing * 0.7)
            t = (y - 50) / 44.0
            if 0 <= t <= 1 and abs(x - (cx + side * 20 + (hand - cx - side * 20) * t)) <= 4:
                return (246, 214, 180, 255)
        return (0, 0, 0, 0)
    return pixel


def zone(x, y):
    edge = min(x, y, 199 - x, 299 - y)
    alpha = 200 if edge < 6 else 70
    return (120, 255, 170, alpha)


def crate(x, y):
    edge = min(x, y, 119 - x, 119 - y)
    if edge < 10 or abs(x - y) < 7 or abs(x + y - 119) < 7:
        return (120, 74, 36, 255)
    return (188, 128, 66, 255)


def write_wave(path, seconds, sample):
    rate = 22050
    frames = bytearray()
    for i in range(int(seconds * rate)):
        value = max(-1.0, min(1.0, sample(i / rate)))
        frames.extend(struct.pack("<h", int(value * 30000)))
    with wave.open(path, "wb") as file:
        file.setnchannels(1)
        file.setsampwidth(2)
        file.setframerate(rate)
        file.writeframes(bytes(frames))


def music(t):
    notes = [220.0, 277.18, 329.63, 440.0, 329.63, 277.18, 246.94, 293.66]
    beat = int(t * 4) % len(notes)
    local = (t * 4) % 1.0
    envelope = math.exp(-3.0 * local)
    bass = 0.25 * math.sin(2 * math.pi * 110.0 * t) * (0.6 + 0.4 * math.cos(2 * math.pi * t / 2))
    return 0.35 * envelope * math.sin(2 * math.pi * notes[beat] * t) + bass * 0.5


def chime(t):
    return 0.6 * math.exp(-9.0 * t) * (math.sin(2 * math.pi * 880.0 * t) + 0.5 * math.sin(2 * math.pi * 1320.0 * t))


def main():
    images = os.path.join(ROOT, "Images")
    audio = os.path.join(ROOT, "Audio")
    os.makedirs(images, exist_ok=True)
    os.makedirs(audio, exist_ok=True)
    for i in range(4):
        write_png(os.path.join(images, f"HeroWalk{i}.png"), 96, 160, hero(i, True))
    for i in range(2):
        write_png(os.path.join(images, f"HeroIdle{i}.png"), 96, 160, hero(0, False) if i == 0 else hero(2, False))
    write_png(os.path.join(images, "Zone.png"), 200, 300, zone)
    write_png(os.path.join(images, "Crate.png"), 120, 120, crate)
    write_wave(os.path.join(audio, "Music.wav"), 8.0, music)
    write_wave(os.path.join(audio, "Chime.wav"), 0.4, chime)


if __name__ == "__main__":
    main()
