#!/usr/bin/env python3
"""Builds content/questions.json from tools/questions-source.tsv.

Reads:  tools/questions-source.tsv (ID, OpenMoji hexcode, category key, six answers)
Writes: content/questions.json (one record per question, ID order, approved true)
Run:    python3 tools/build_questions.py   (from anywhere; Python 3.9+, standard library only)

The script refuses to write anything when a row breaks the bank's rules (answer length,
letters of its language, capitals, duplicates within a language, dense IDs, unknown
category), so a bad edit never reaches the game.
"""
import json
import sys
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
SOURCE = ROOT / "tools" / "questions-source.tsv"
TARGET = ROOT / "content" / "questions.json"

LANGUAGES = ["tr", "en", "es", "it", "de", "fr"]

# Letters a player of each language may meet in an answer: the letters its tiles can be
# drawn from as fillers (French, Italian and Spanish answers are written without accent marks,
# as in crosswords; Spanish keeps its own letter Ñ, German Ä Ö Ü, Turkish its whole alphabet).
ALPHABETS = {
    "tr": set("ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ"),
    "en": set("ABCDEFGHIJKLMNOPQRSTUVWXYZ"),
    "es": set("ABCDEFGHIJKLMNOPQRSTUVWXYZÑ"),
    "it": set("ABCDEFGHIJKLMNOPQRSTUVWXYZ"),
    "de": set("ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜ"),
    "fr": set("ABCDEFGHIJKLMNOPQRSTUVWXYZ"),
}

# One list of categories; each key has its text in tr, en, es, it, de, fr.
CATEGORIES = {
    "animal": ["Hayvan", "Animal", "Animal", "Animale", "Tier", "Animal"],
    "bird": ["Kuş", "Bird", "Ave", "Uccello", "Vogel", "Oiseau"],
    "sea": ["Deniz canlısı", "Sea life", "Animal marino", "Animale marino", "Meerestier", "Animal marin"],
    "insect": ["Böcek", "Bug", "Bicho", "Insetto", "Krabbeltier", "Petite bête"],
    "plant": ["Bitki", "Plant", "Planta", "Pianta", "Pflanze", "Plante"],
    "fruit": ["Meyve", "Fruit", "Fruta", "Frutta", "Obst", "Fruit"],
    "vegetable": ["Sebze", "Vegetable", "Verdura", "Verdura", "Gemüse", "Légume"],
    "food": ["Yemek", "Food", "Comida", "Cibo", "Essen", "Nourriture"],
    "dessert": ["Tatlı", "Dessert", "Postre", "Dolce", "Süßes", "Dessert"],
    "drink": ["İçecek", "Drink", "Bebida", "Bevanda", "Getränk", "Boisson"],
    "kitchen": ["Mutfak", "Kitchen", "Cocina", "Cucina", "Küche", "Cuisine"],
    "vehicle": ["Taşıt", "Vehicle", "Vehículo", "Veicolo", "Fahrzeug", "Véhicule"],
    "place": ["Yer", "Place", "Lugar", "Luogo", "Ort", "Lieu"],
    "nature": ["Doğa", "Nature", "Naturaleza", "Natura", "Natur", "Nature"],
    "weather": ["Hava", "Weather", "Tiempo", "Meteo", "Wetter", "Météo"],
    "space": ["Uzay", "Space", "Espacio", "Spazio", "Weltall", "Espace"],
    "body": ["Vücut", "Body", "Cuerpo", "Corpo", "Körper", "Corps"],
    "clothing": ["Giysi", "Clothes", "Ropa", "Vestiti", "Kleidung", "Vêtements"],
    "accessory": ["Aksesuar", "Accessory", "Accesorio", "Accessorio", "Accessoire", "Accessoire"],
    "sport": ["Spor", "Sport", "Deporte", "Sport", "Sport", "Sport"],
    "toy": ["Oyuncak", "Toy", "Juguete", "Giocattolo", "Spielzeug", "Jouet"],
    "music": ["Müzik", "Music", "Música", "Musica", "Musik", "Musique"],
    "tool": ["Alet", "Tool", "Herramienta", "Attrezzo", "Werkzeug", "Outil"],
    "weapon": ["Silah", "Weapon", "Arma", "Arma", "Waffe", "Arme"],
    "household": ["Ev eşyası", "Home", "Hogar", "Casa", "Haushalt", "Maison"],
    "office": ["Ofis", "Office", "Oficina", "Ufficio", "Büro", "Bureau"],
    "technology": ["Teknoloji", "Technology", "Tecnología", "Tecnologia", "Technik", "Technologie"],
    "object": ["Eşya", "Object", "Objeto", "Oggetto", "Gegenstand", "Objet"],
    "health": ["Sağlık", "Health", "Salud", "Salute", "Gesundheit", "Santé"],
    "fantasy": ["Fantastik", "Fantasy", "Fantasía", "Fantasy", "Fantasy", "Fantastique"],
    "job": ["Meslek", "Job", "Profesión", "Mestiere", "Beruf", "Métier"],
    "party": ["Kutlama", "Party", "Fiesta", "Festa", "Feier", "Fête"],
    "art": ["Sanat", "Art", "Arte", "Arte", "Kunst", "Art"],
    "science": ["Bilim", "Science", "Ciencia", "Scienza", "Wissenschaft", "Science"],
}


def read_source(path=SOURCE):
    """Returns the rows of the source as dicts, skipping comments and the column line."""
    rows = []
    for number, line in enumerate(path.read_text(encoding="utf-8").splitlines(), start=1):
        if not line.strip() or line.startswith("#") or line.startswith("ID\t"):
            continue
        cells = line.split("\t")
        if len(cells) != 3 + len(LANGUAGES):
            raise ValueError(f"line {number}: expected {3 + len(LANGUAGES)} columns, found {len(cells)}")
        row = {"line": number, "ID": int(cells[0]), "hexcode": cells[1], "category": cells[2]}
        row.update(zip(LANGUAGES, cells[3:]))
        rows.append(row)
    return rows


def problems(rows):
    """Every rule the bank breaks, as readable lines (empty when the bank is sound)."""
    found = []
    for expected, row in enumerate(rows, start=1):
        if row["ID"] != expected:
            found.append(f"line {row['line']}: ID {row['ID']} where {expected} was expected")
        if row["category"] not in CATEGORIES:
            found.append(f"ID {row['ID']}: unknown category {row['category']!r}")
        for lang in LANGUAGES:
            answer = row[lang]
            if not 3 <= len(answer) <= 12:
                found.append(f"ID {row['ID']} {lang}: {answer!r} has {len(answer)} letters")
            strangers = sorted(set(answer) - ALPHABETS[lang])
            if strangers:
                found.append(f"ID {row['ID']} {lang}: {answer!r} has {''.join(strangers)!r}")
    for lang in LANGUAGES:
        seen = {}
        for row in rows:
            if row[lang] in seen:
                found.append(f"{lang}: {row[lang]} is the answer of IDs {seen[row[lang]]} and {row['ID']}")
            seen.setdefault(row[lang], row["ID"])
    return found


def record(row):
    texts = CATEGORIES[row["category"]]
    item = {"ID": row["ID"]}
    item.update({lang: row[lang] for lang in LANGUAGES})
    item.update({f"category_{lang}": text for lang, text in zip(LANGUAGES, texts)})
    item["approved"] = True
    return item


def main():
    rows = read_source()
    trouble = problems(rows)
    if trouble:
        print("\n".join(trouble), file=sys.stderr)
        return 1
    TARGET.parent.mkdir(parents=True, exist_ok=True)
    text = json.dumps([record(row) for row in rows], ensure_ascii=False, indent=1)
    TARGET.write_text(text + "\n", encoding="utf-8")
    print(f"{TARGET.relative_to(ROOT)}: {len(rows)} questions, {len(CATEGORIES)} categories")
    return 0


if __name__ == "__main__":
    sys.exit(main())
