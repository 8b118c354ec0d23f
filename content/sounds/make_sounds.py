#!/usr/bin/env python3
"""Synthesizes the game's short sound clips (our own work, no samples).

Run once from this folder: python3 make_sounds.py
Every clip is mono, 16-bit, 22050 Hz WAV, built from sine, square and noise
voices with simple envelopes, so the same script always gives the same files.
"""
import math
import random
import struct
import wave

RATE = 22050


def write(name, samples):
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = 0.85 / peak if peak > 0.85 else 1.0
    with wave.open(name, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * scale)) * 32767)) for s in samples))


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def tone(freq, seconds, amp=0.5, attack=0.005, release=0.05, shape="sine", sweep=0.0):
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        t = i / RATE
        f = freq + sweep * t / max(seconds, 1e-9)
        phase += 2 * math.pi * f / RATE
        if shape == "square":
            v = 1.0 if math.sin(phase) >= 0 else -1.0
            v *= 0.35
        elif shape == "tri":
            v = 2 / math.pi * math.asin(math.sin(phase))
        else:
            v = math.sin(phase)
        env = min(1.0, t / attack) if attack > 0 else 1.0
        rest = seconds - t
        if rest < release:
            env *= max(0.0, rest / release)
        out.append(v * env * amp)
    return out


def noise(seconds, amp=0.3, seed=1, lowpass=0.1, attack=0.01, release=0.2):
    rng = random.Random(seed)
    n = int(seconds * RATE)
    out = []
    y = 0.0
    for i in range(n):
        t = i / RATE
        y += lowpass * (rng.uniform(-1, 1) - y)
        env = min(1.0, t / attack)
        rest = seconds - t
        if rest < release:
            env *= max(0.0, rest / release)
        out.append(y * env * amp * 4)
    return out


def mix(*tracks):
    n = max(len(t) for t in tracks)
    return [sum(t[i] for t in tracks if i < len(t)) for i in range(n)]


def seq(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def midi(n):
    return 440.0 * 2 ** ((n - 69) / 12)


def music(melody, bass, beat):
    """A loop: melody and bass as lists of (midi note or None, beats)."""
    def line(notes, amp, shape, release):
        out = []
        for note, beats in notes:
            d = beats * beat
            out.extend(silence(d) if note is None else tone(midi(note), d, amp, 0.01, min(release, d * 0.6), shape))
        return out
    return mix(line(melody, 0.32, "tri", 0.12), line(bass, 0.22, "sine", 0.2))


def main():
    write("button_tap.wav", tone(880, 0.07, 0.6, 0.002, 0.05, sweep=220))
    write("button_close.wav", seq(tone(660, 0.06, 0.5, 0.002, 0.03), tone(440, 0.09, 0.5, 0.002, 0.06)))
    write("pop.wav", tone(320, 0.12, 0.7, 0.002, 0.08, sweep=900))
    write("craft.wav", mix(seq(tone(523, 0.09, 0.4), tone(659, 0.09, 0.4), tone(784, 0.18, 0.4, release=0.12)),
                           noise(0.12, 0.15, seed=3, lowpass=0.3, attack=0.001, release=0.1)))
    write("train_arrive.wav", mix(tone(587, 0.9, 0.3, 0.02, 0.3, "square"), tone(740, 0.9, 0.25, 0.02, 0.3, "square")))
    write("train_smoke.wav", seq(*[noise(0.18, 0.35, seed=10 + k, lowpass=0.05, attack=0.01, release=0.12) + silence(0.07) for k in range(4)]))
    write("train_leave.wav", seq(tone(740, 0.35, 0.3, 0.02, 0.1, "square"), silence(0.05), tone(587, 0.6, 0.3, 0.02, 0.3, "square")))
    beat = 0.6  # 100 beats a minute
    # Track 0: a calm major tune over I-vi-IV-V, 16 beats, loops cleanly.
    write("music_0.wav", music(
        [(72, 1), (76, 1), (79, 1), (76, 1), (69, 1), (72, 1), (76, 2),
         (65, 1), (69, 1), (72, 1), (69, 1), (67, 1), (71, 1), (74, 1), (None, 1)],
        [(48, 4), (45, 4), (41, 4), (43, 4)], beat))
    # Track 1: a brighter tune over I-IV-I-V.
    write("music_1.wav", music(
        [(67, 0.5), (69, 0.5), (72, 1), (74, 1), (76, 1), (77, 1), (76, 1), (74, 2),
         (72, 1), (74, 1), (76, 0.5), (74, 0.5), (72, 1), (71, 1), (67, 2), (None, 1)],
        [(48, 4), (53, 4), (48, 4), (55, 4)], beat))


if __name__ == "__main__":
    main()
