#!/usr/bin/env python3
"""Synthesises the game's seven sound clips with sox.

Reads:  nothing; every clip is made from sox's own generators
Writes: content/sounds/{button_click,backspace,correct,incorrect,level_up,scratch,scratch_end}.wav,
        16-bit PCM mono at 44.1 kHz
Run:    python3 tools/build_sounds.py   (needs sox; the noise is seeded, so runs are byte-identical)

Loudness: each clip is brought to the same RMS level (TARGET_RMS_DB dBFS) and then limited to a
peak of at most -1 dBFS, so no clip jumps out against the others.
"""
import re
import subprocess
import sys
import tempfile
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
TARGET = ROOT / "content" / "sounds"
TARGET_RMS_DB = -20.0
PEAK_LIMIT_DB = -1.0
FORMAT = ["-r", "44100", "-c", "1", "-b", "16", "-e", "signed-integer"]


def note(frequency, seconds, shape="sine", fade_out=None):
    """A sox effect chain for one tone with a quick attack and a natural decay."""
    return ["synth", f"{seconds}", shape, f"{frequency}", "fade", "q", "0.01", f"{seconds}",
            f"{fade_out if fade_out is not None else seconds * 0.85}"]


# Each clip: a list of parts; each part is a sox effect chain rendered separately, then the
# parts are joined one after another (or mixed when the clip says so).
CLIPS = {
    "button_click": {"parts": [["synth", "0.05", "sine", "1500", "sine", "2250", "fade", "q", "0.001", "0.05", "0.045",
                                "gain", "-3"]]},
    "backspace": {"parts": [["synth", "0.08", "sine", "900-520", "fade", "q", "0.002", "0.08", "0.07"]]},
    "correct": {"parts": [note(523.25, 0.11), note(659.25, 0.11), note(783.99, 0.11),
                          note(1046.5, 0.45, fade_out=0.4)]},
    "incorrect": {"parts": [note(311.13, 0.16, "triangle"), note(233.08, 0.34, "triangle")]},
    "level_up": {"parts": [note(523.25, 0.1), note(659.25, 0.1), note(783.99, 0.1), note(1046.5, 0.1),
                           ["synth", "0.9", "sine", "1046.5", "sine", "1318.5", "sine", "1567.98",
                            "fade", "q", "0.005", "0.9", "0.8"]]},
    # Dry paper under a fingernail: pink noise without its boom or hiss, its level wobbling at
    # stroke speed. Long enough that a start anywhere up to 4.25 s still has sound after it.
    "scratch": {"parts": [["synth", "6.5", "pinknoise", "highpass", "900", "lowpass", "5500",
                           "tremolo", "7", "70", "fade", "q", "0.05", "6.5", "0.3"]]},
    "scratch_end": {"parts": [["synth", "0.22", "sine", "196-98", "sine", "294-147", "fade", "q", "0.003", "0.22",
                               "0.18"]]},
}


def sox(*args):
    # -R: sox's fixed random seed, for the noise and for dither alike
    return subprocess.run(["sox", "-R", *args], check=True, capture_output=True, text=True)


def rms_and_peak_db(path):
    stats = sox(str(path), "-n", "stats").stderr
    rms = float(re.search(r"RMS lev dB\s+(-?[\d.]+)", stats).group(1))
    peak = float(re.search(r"Pk lev dB\s+(-?[\d.]+)", stats).group(1))
    return rms, peak


def seconds(path):
    return float(subprocess.run(["soxi", "-D", str(path)], check=True, capture_output=True, text=True).stdout)


def render(name, clip, work):
    pieces = []
    for index, effects in enumerate(clip["parts"]):
        piece = work / f"{name}_{index}.wav"
        sox("-n", *FORMAT, str(piece), *effects)
        pieces.append(str(piece))
    joined = work / f"{name}.wav"
    sox(*pieces, *FORMAT, str(joined)) if len(pieces) > 1 else sox(pieces[0], str(joined))
    rms, peak = rms_and_peak_db(joined)
    gain = min(TARGET_RMS_DB - rms, PEAK_LIMIT_DB - peak)
    sox(str(joined), *FORMAT, str(TARGET / f"{name}.wav"), "gain", f"{gain:.2f}")


def main():
    TARGET.mkdir(parents=True, exist_ok=True)
    with tempfile.TemporaryDirectory() as work:
        for name, clip in CLIPS.items():
            render(name, clip, Path(work))
            rms, peak = rms_and_peak_db(TARGET / f"{name}.wav")
            length = seconds(TARGET / f"{name}.wav")
            print(f"content/sounds/{name}.wav: {length:.2f} s, RMS {rms:.1f} dBFS, peak {peak:.1f} dBFS")
    return 0


if __name__ == "__main__":
    sys.exit(main())
