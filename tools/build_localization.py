#!/usr/bin/env python3
"""Builds the six phrase tables content/localization/<Language>.json.

Reads:  tools/phrases-source.tsv (phrase name and its text in the six languages)
Writes: content/localization/{Turkish,English,Spanish,Italian,German,French}.json, each a flat
        object phrase name -> text with the same keys, sorted
Run:    python3 tools/build_localization.py   (Python 3.9+, standard library only)

Refuses to write when a phrase name is malformed or repeated, a text is missing, or the
languages of one phrase disagree on their {Token}s.
"""
import json
import re
import sys
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
SOURCE = ROOT / "tools" / "phrases-source.tsv"
TARGET = ROOT / "content" / "localization"
LANGUAGES = ["Turkish", "English", "Spanish", "Italian", "German", "French"]
NAME = re.compile(r"^[A-Z][A-Za-z]+/[A-Z][A-Za-z0-9]+$")
TOKEN = re.compile(r"\{([A-Za-z]+)\}")


def read_phrases(path=SOURCE):
    phrases, trouble = {}, []
    for number, line in enumerate(path.read_text(encoding="utf-8").splitlines(), start=1):
        if not line.strip() or line.startswith("#") or line.startswith("name\t"):
            continue
        name, *texts = line.split("\t")
        if not NAME.match(name):
            trouble.append(f"line {number}: {name!r} is not a Group/Name phrase name")
        if name in phrases:
            trouble.append(f"line {number}: {name} appears twice")
        if len(texts) != len(LANGUAGES) or not all(text.strip() for text in texts):
            trouble.append(f"line {number}: {name} needs a text in each of the {len(LANGUAGES)} languages")
            continue
        tokens = [sorted(TOKEN.findall(text)) for text in texts]
        if any(found != tokens[0] for found in tokens):
            trouble.append(f"line {number}: {name} has different tokens per language: {tokens}")
        phrases[name] = dict(zip(LANGUAGES, texts))
    return phrases, trouble


def main():
    phrases, trouble = read_phrases()
    if trouble:
        print("\n".join(trouble), file=sys.stderr)
        return 1
    TARGET.mkdir(parents=True, exist_ok=True)
    for language in LANGUAGES:
        table = {name: phrases[name][language] for name in sorted(phrases)}
        text = json.dumps(table, ensure_ascii=False, indent=2)
        (TARGET / f"{language}.json").write_text(text + "\n", encoding="utf-8")
    print(f"{TARGET.relative_to(ROOT)}: {len(phrases)} phrases in each of {len(LANGUAGES)} languages")
    return 0


if __name__ == "__main__":
    sys.exit(main())
