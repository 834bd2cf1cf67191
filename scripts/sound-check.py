#!/usr/bin/env python3
"""Checks a recording of the game's sound (16-bit WAV, e.g. from scripts/record-sound).

Prints holes (stretches of >= 3 ms of exact digital silence between sounding parts), the level
per half second (broadband and above 1.5 kHz, dBFS) and, for the windows given, the level
change against a reference window:
    scripts/sound-check.py ride.wav --compare 8:10 10.5:12.5   # reference 8-10 s, boost 10.5-12.5 s
Standard library only, so it runs wherever Python 3 does.
"""
import argparse, math, struct, sys, wave

def read(path):
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2:
            sys.exit("sound-check: 16-bit WAV expected")
        ch, rate, n = w.getnchannels(), w.getframerate(), w.getnframes()
        data = struct.unpack("<%dh" % (n * ch), w.readframes(n))
    mono = [sum(data[i:i + ch]) / (ch * 32768.0) for i in range(0, len(data), ch)]
    left = [data[i] for i in range(0, len(data), ch)]
    return rate, mono, left

def high_pass(x, rate, hz=1500.0):
    # Two one-pole high-passes: about 12 dB per octave below the corner.
    a = math.exp(-2 * math.pi * hz / rate)
    for _ in range(2):
        y, prev_x, prev_y = [], 0.0, 0.0
        for v in x:
            prev_y = a * (prev_y + v - prev_x)
            prev_x = v
            y.append(prev_y)
        x = y
    return x

def db(x):
    if not x:
        return -120.0
    r = math.sqrt(sum(v * v for v in x) / len(x))
    return 20 * math.log10(r) if r > 1e-6 else -120.0

def holes(left, rate, span=None, min_ms=3.0):
    # Exact zeros inside the sounding part only (the quiet before the first sound and after the last is not a hole).
    first = next((i for i, v in enumerate(left) if v != 0), None)
    if first is None:
        return [], 0.0
    last = len(left) - 1 - next(i for i, v in enumerate(reversed(left)) if v != 0)
    if span:
        f, t = (float(v) for v in span.split(":"))
        first, last = max(first, int(f * rate)), min(last, int(t * rate))
    found, run_start = [], None
    for i in range(first, last + 1):
        if left[i] == 0:
            if run_start is None:
                run_start = i
        elif run_start is not None:
            if (i - run_start) * 1000.0 / rate >= min_ms:
                found.append((run_start / rate, (i - run_start) * 1000.0 / rate))
            run_start = None
    return found, (last - first) / rate

def main():
    p = argparse.ArgumentParser()
    p.add_argument("wav")
    p.add_argument("--compare", nargs=2, metavar="FROM:TO", help="reference window and test window, seconds")
    p.add_argument("--step", type=float, default=0.5)
    p.add_argument("--corner", type=float, default=1500.0, help="corner of the high band, Hz (900 shows the tyre squeal)")
    p.add_argument("--span", metavar="FROM:TO", help="look for holes only here (leave out the window opening and closing)")
    a = p.parse_args()
    rate, mono, left = read(a.wav)
    hp = high_pass(mono, rate, a.corner)
    found, sounding = holes(left, rate, a.span)
    print("length %.2f s, sounding %.2f s, holes (>= 3 ms of zeros): %d" % (len(mono) / rate, sounding, len(found)))
    for t, ms in found[:20]:
        print("  hole at %.3f s, %.1f ms" % (t, ms))
    step = int(a.step * rate)
    print("   t(s)   level(dBFS)  >%.0fHz(dBFS)" % a.corner)
    for i in range(0, len(mono), step):
        print("  %5.1f   %8.1f   %8.1f" % (i / rate, db(mono[i:i + step]), db(hp[i:i + step])))
    if a.compare:
        def window(s):
            f, t = (float(v) for v in s.split(":"))
            return int(f * rate), int(t * rate)
        (r0, r1), (t0, t1) = window(a.compare[0]), window(a.compare[1])
        print("change %s -> %s: level %+.1f dB, above %.0f Hz %+.1f dB" % (
            a.compare[0], a.compare[1], db(mono[t0:t1]) - db(mono[r0:r1]), a.corner, db(hp[t0:t1]) - db(hp[r0:r1])))

main()
