#!/usr/bin/env python3
"""Builds the rival name lists of the simulated leaderboard.

Reads:  nothing; the first names and nickname words below were curated for this game
Writes: content/names/names.json (rivals for every language but Turkish) and
        content/names/tr_names.json (Turkish rivals), each {"names": [...]}
Run:    python3 tools/build_names.py   (seeded, so the output is the same on every run)

Names look like what players type as a handle ("Mia_88", "KaanY", "LunaStar"): a common first
name or a nickname word, joined with another word, an initial or a number. No surnames are
used, so no combination names a real person.
"""
import json
import random
import sys
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
TARGET = ROOT / "content" / "names"
COUNT = 2400
MAX_LENGTH = 14

FIRST_NAMES = """
Mia Emma Lea Lina Noah Liam Elias Paul Ben Finn Leon Luca Jonas Felix Max Emil Anton Theo Oskar
Hannah Sofia Lena Clara Ella Marie Lisa Nina Laura Sarah Jana Lukas Tim Jan Nico Moritz Henry
Olivia Ava Grace Chloe Ruby Lily Amelia Isla Freya Evie Jack Oliver Harry George Charlie Jacob
Oscar Alfie Leo Archie Ethan Mason Logan Lucas Ryan Dylan Owen Adam Sam Tom Zoe Ivy Maya Nora
Lucia Paula Martina Daniela Carla Sara Alba Noa Valeria Hugo Mateo Pablo Alvaro Diego Marco
Javier Sergio Adrian Iker Bruno Dario Manuel Andrea Giulia Aurora Alice Greta Beatrice Chiara
Ginevra Matilde Vittoria Lorenzo Mattia Tommaso Riccardo Edoardo Gabriele Pietro Davide Filippo
Camille Manon Jade Louise Alma Rose Lou Juliette Margaux Gabriel Louis Arthur Jules Raphael
Maël Sacha Nathan Timeo Baptiste Elise Anais Ines Yasmin Amira Sami Malik Omar Karim Selim
""".split()

WORDS = """
Star Sky Fox Wolf Nova Pixel Lucky Tiger Comet Storm Blaze Shadow Sunny Echo Frost Ember Luna
Rocket Panda Koala Falcon Hawk Raven Bear Lion Otter Dragon Bolt Spark Flash Glow Ninja Ace
Rider Hunter Dreamer Wizard Ranger Seeker Sprinkle Cookie Mango Peach Cherry Berry Maple Pine
River Ocean Wave Breeze Cloud Rain Snow Sun Moon Orbit Quest Riddle Puzzle Scratch Peek Word
Clever Swift Brave Happy Jolly Quick Smart Bright Little Mighty Silent Wild Cosmic Golden
""".split()

TR_FIRST_NAMES = """
Ayşe Fatma Elif Zeynep Merve Büşra Esra Ece Defne Eylül Ada Asya Duru Nehir Azra Ela Irmak
Melis Selin Sude İrem Cansu Gizem Tuğba Hande Derya Seda Buse Beren Yağmur Nisa Ceren Damla
Mehmet Mustafa Ahmet Ali Hüseyin Hasan Emre Burak Kaan Can Cem Mert Efe Ege Arda Baran Yusuf
Eren Kerem Onur Barış Oğuz Serkan Tolga Volkan Umut Berk Doruk Alp Tuna Kuzey Çınar Aras
Emir Ömer Mirac Selim Sinan Tarık Uğur Yiğit Batu Deniz Koray Levent Murat Okan Özgür
""".split()

TR_WORDS = """
Yıldız Kartal Aslan Şimşek Bulut Deniz Güneş Ay Kaplan Tilki Kurt Şahin Doğan Atmaca Fırtına
Yağmur Rüzgar Alev Kıvılcım Umut Neşe Şeker Bal Çilek Kiraz Fındık Zeytin Papatya Lale Gül
Kelebek Panda Ninja Usta Kaşif Dahi Hızlı Minik Cesur Şanslı Mavi Pembe Turuncu Altın Gümüş
Bilgin Kartopu Gece Şafak Yakamoz Kutup Orman Nehir Dağ Ateş Efsane Zeka Bulmaca Harf Kazı
""".split()

INITIALS = "ABCDEFGHIJKLMNOPRSTUVYZ"
TR_INITIALS = "ABCÇDEFGHIİKLMNOÖPRSŞTUÜYZ"


def turkish_lower(text):
    return text.replace("İ", "i").replace("I", "ı").lower()


def handle(rng, first_names, words, initials, lower):
    first = rng.choice(first_names)
    word = rng.choice(words)
    number = rng.choice([rng.randint(1, 99), rng.randint(2000, 2015), rng.randint(100, 999)])
    shape = rng.randrange(8)
    if shape == 0:
        return f"{first}_{number:02d}" if number < 100 else f"{first}_{number}"
    if shape == 1:
        return f"{first}{rng.choice(initials)}"
    if shape == 2:
        return f"{first}{word}"
    if shape == 3:
        return f"{word}{rng.choice(words)}"
    if shape == 4:
        return f"{word}{number}"
    if shape == 5:
        return f"{lower(first)}.{lower(word)}"
    if shape == 6:
        return f"{first}{number % 100:02d}"
    return f"{word}_{first}"


def build(seed, first_names, words, initials, lower=str.lower):
    rng = random.Random(seed)
    names, seen = [], set()
    while len(names) < COUNT:
        name = handle(rng, first_names, words, initials, lower)
        if len(name) <= MAX_LENGTH and name.casefold() not in seen:
            seen.add(name.casefold())
            names.append(name)
    return names


def write(file_name, names):
    TARGET.mkdir(parents=True, exist_ok=True)
    text = json.dumps({"names": names}, ensure_ascii=False, indent=1)
    (TARGET / file_name).write_text(text + "\n", encoding="utf-8")
    print(f"{(TARGET / file_name).relative_to(ROOT)}: {len(names)} names")


def main():
    write("names.json", build(20261222, FIRST_NAMES, WORDS, INITIALS))
    write("tr_names.json", build(20261223, TR_FIRST_NAMES, TR_WORDS, TR_INITIALS, turkish_lower))
    return 0


if __name__ == "__main__":
    sys.exit(main())
