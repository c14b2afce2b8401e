#!/usr/bin/python3
"""beat-offsets.py HEARD.wav PIECE.wav LOG [--list]

How steadily the lanes' or the notes' objects meet their line on the beat a player hears.
HEARD.wav is what a sound card played while the stage ran with --beat-clicks --verbose (LOG is
that run's console), PIECE.wav the stage's piece rendered alone. For each "beat click" line of the
log it finds, in HEARD.wav, the moment the piece reaches that beat, by matching the piece just
before the beat against the recording. Two figures per beat:

  heard - chart: when the beat was heard, by the recording's own clock, less the moment the chart
    passed it, by the game's steady clock (the log's "passed"). A sound server's sink plays to the
    machine's steady clock, so this is measured from outside the game's reading of its card; its
    level holds the recorder's start and the card's delay, so only its spread is a figure.
  click: where the piece stands at the beat's click (placed at the card's position as the game read
    it, plus a fixed lead) less the beat's place in the piece: the card's delay plus how far the
    chart stood from the heard music as the game read it.

A steady drift of the card's rate against the sink's shows in heard - chart as a line; its slope
(in ppm) and the spread left about it are printed under it.

Each line gives beats matched, median, the 5th and 95th percentile from the median, the share
within 2 and 5 ms of the median and the worst (with its moment in the recording).
"""
import re
import sys

import numpy as np
from scipy.io import wavfile
from scipy.signal import butter, correlate, find_peaks, sosfiltfilt

SR = 48000
LEAD = 19200          # frames a click is placed after the card's present (AudioMixer.ClickLead)
BEFORE = int(0.15 * SR)   # the stretch of the piece matched: 150 ms ending...
GAP = int(0.005 * SR)     # ...5 ms before the beat, clear of the click and the catch sounds
NEAR = int(0.06 * SR)     # how far from the predicted place a beat is looked for
CLEAR = 0.6               # the least correlation that counts as the piece found


def mono(path):
    rate, x = wavfile.read(path)
    if rate != SR:
        sys.exit(f"{path}: {rate} Hz, not {SR}")
    x = x.astype(np.float64)
    if np.abs(x).max() > 2:
        x /= 32768.0
    return x.mean(axis=1) if x.ndim == 2 else x


def holes(path):
    """Runs of exact silence of 1 ms or more inside the sound: the card was given nothing in time."""
    _, x = wavfile.read(path)
    silent = np.abs(x.reshape(len(x), -1)).max(axis=1) == 0
    loud = np.where(~silent)[0]
    if len(loud) == 0:
        return []
    inner = silent[loud[0]:loud[-1]]
    edge = np.diff(np.concatenate(([0], inner.astype(np.int8), [0])))
    starts, ends = np.where(edge == 1)[0], np.where(edge == -1)[0]
    return [((loud[0] + a) / SR, (b - a) / SR * 1000) for a, b in zip(starts, ends) if b - a >= SR // 1000]


def best(ref, seg, near=None):
    """Where seg best fits in ref (normalised correlation): index and correlation. A held chord
    fits almost as well a few periods on, so of the places that fit within 1 % of the best the
    one nearest `near` is taken."""
    w = len(seg)
    c = correlate(ref, seg, mode='valid', method='fft')
    sums = np.concatenate(([0.0], np.cumsum(ref ** 2)))
    energy = np.sqrt(np.maximum(sums[w:] - sums[:-w], 0)) * np.sqrt((seg ** 2).sum()) + 1e-12
    q = c / energy
    j = int(np.argmax(q))
    if near is not None:
        good = np.where(q >= q[j] - 0.01 * abs(q[j]))[0]
        j = int(good[np.argmin(np.abs(good - near))])
    return j, q[j]


def clicks(rec):
    """The first sample of every diagnostic click (2 ms of 4 kHz) in the recording."""
    sos = butter(4, [3600, 4400], btype='band', fs=SR, output='sos')
    band = sosfiltfilt(sos, rec)
    env = np.convolve(band ** 2, np.ones(96) / 96, mode='same')
    peaks, _ = find_peaks(env, height=0.02, distance=int(0.08 * SR))
    n = np.arange(96)
    tpl = 0.5 * np.sin(2 * np.pi * 4000 * n / SR) * (0.5 - 0.5 * np.cos(2 * np.pi * n / 96))
    tpl = sosfiltfilt(sos, np.concatenate([np.zeros(300), tpl, np.zeros(300)]))[300:396]
    starts = []
    for p in peaks:
        a = max(0, p - 200)
        seg = band[a:p + 200]
        if len(seg) >= len(tpl):
            starts.append(a + int(np.argmax(np.correlate(seg, tpl, mode='valid'))))
    return np.array(starts, dtype=np.int64)


def summary(name, values, at, level=True):
    v = np.asarray(values)
    if len(v) == 0:
        return f"{name}: nothing matched"
    med = np.median(v)
    d = v - med
    p5, p95 = np.percentile(d, [5, 95])
    k = int(np.argmax(np.abs(d)))
    return (f"{name}: {len(v)} beats, {f'median {med:.2f} ms, ' if level else ''}5th {p5:+.2f} / 95th {p95:+.2f} ms from the median, "
            f"within ±2 ms {np.mean(np.abs(d) <= 2) * 100:.1f} %, within ±5 ms {np.mean(np.abs(d) <= 5) * 100:.1f} %, "
            f"worst {d[k]:+.2f} ms (at {at[k]:.2f} s)")


def main():
    heard_path, piece_path, log_path = sys.argv[1:4]
    rec, piece = mono(heard_path), mono(piece_path)
    log = open(log_path, encoding='utf-8', errors='replace').read()
    beats = [(float(m.group(1)), float(m.group(2))) for m in re.finditer(
        r"beat click: chart [\d.]+ s, piece (-?[\d.]+) s, .*?passed (-?[\d.]+) s", log)]
    delay = re.search(r"sound card delay (\d+) ms", log)
    print(f"{len(beats)} beats logged; sound card delay {delay.group(1) + ' ms' if delay else 'not logged'}")
    if not beats:
        sys.exit("no beat click lines in the log: was the stage run with --beat-clicks --verbose?")

    found_clicks = clicks(rec)
    length = len(piece)
    rows = []          # (beat's place in the recording, heard - chart, click, correlation)
    offset = None      # recording frame less steady-clock frame, from the beats found so far
    for k, (p, passed) in enumerate(beats):
        at = int(round(p * SR)) % length
        seg = piece[at - GAP - BEFORE:at - GAP]
        if at - GAP - BEFORE < 0 or np.abs(seg).max() < 1e-3:
            continue
        if offset is None:
            # The first beat: near the first click (heard a lead after its beat), else anywhere in the first minute.
            first = found_clicks[min(k, len(found_clicks) - 1)] - LEAD if len(found_clicks) else None
            lo, hi = (first - SR // 2, first + SR // 2) if first is not None else (0, 60 * SR)
        else:
            guess = int(round(passed * SR)) + offset
            lo, hi = guess - NEAR, guess + NEAR
        lo, hi = max(0, lo - GAP - BEFORE), min(len(rec), hi - GAP)
        if hi - lo <= BEFORE:
            continue
        j, q = best(rec[lo:hi], seg, None if offset is None else guess - GAP - BEFORE - lo)
        if q < CLEAR:
            continue
        where = lo + j + GAP + BEFORE
        heard_ms = (where / SR - passed) * 1000.0
        # This beat's click: a lead after the beat is heard.
        click_ms = None
        if len(found_clicks):
            i = int(np.argmin(np.abs(found_clicks - (where + LEAD))))
            c0 = found_clicks[i]
            if abs(c0 - (where + LEAD)) < NEAR:
                before = rec[c0 - GAP - BEFORE:c0 - GAP]
                guess = at + LEAD
                plo, phi = guess - GAP - BEFORE - NEAR, guess - GAP + NEAR
                if plo >= 0 and phi <= length and len(before) == BEFORE:
                    jj, qq = best(piece[plo:phi], before, NEAR)
                    if qq >= CLEAR:
                        click_ms = ((plo + jj + GAP + BEFORE) - guess) / SR * 1000.0
        rows.append((where / SR, heard_ms, click_ms, q))
        # The next is looked for where the last few were heard against the steady clock: a hole moves that on for good.
        offset = int(round(np.median([r[1] for r in rows[-9:]]) * SR / 1000.0))

    if not rows:
        sys.exit("no beat was found in the recording")
    at = np.array([r[0] for r in rows])
    gaps = holes(heard_path)
    print(f"{len(found_clicks)} clicks heard, {len(rows)} beats found in the recording; {len(gaps)} holes heard"
          + "".join(f", {ms:.1f} ms at {t:.2f} s" for t, ms in gaps[:5]))
    heard = np.array([r[1] for r in rows])
    print(summary("heard - chart", heard, at, level=False))
    if len(rows) >= 3 and np.ptp(at) > 0:
        # A card whose rate differs from the sink's moves every beat along one line: that is drift, not
        # spread, and shows apart from what is left about the line.
        rate, level = np.polyfit(at, heard, 1)
        print(f"  drift {rate * 1000:+.0f} ppm ({rate * (at[-1] - at[0]):+.2f} ms over {at[-1] - at[0]:.0f} s)")
        print(summary("  about it   ", heard - (rate * at + level), at, level=False))
    with_click = [(r[2], r[0]) for r in rows if r[2] is not None]
    print(summary("click        ", [c for c, _ in with_click], np.array([a for _, a in with_click])))
    if '--list' in sys.argv:
        med = np.median([r[1] for r in rows])
        for t, h, c, q in rows:
            print(f"{t:9.3f} s  heard-chart {h - med:+8.2f} ms  click {'' if c is None else f'{c:8.2f} ms'}  corr {q:.3f}")


main()
