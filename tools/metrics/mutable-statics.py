#!/usr/bin/env python3
"""Counts static storage in C# sources that is neither const nor readonly: static fields and static
auto-properties with a setter. Usage: mutable-statics.py [folder] [--list]"""
import re, sys, pathlib

root = pathlib.Path(next((a for a in sys.argv[1:] if not a.startswith("--")), "src/Mergefront"))
listing = "--list" in sys.argv

comments = re.compile(r"//[^\n]*|/\*.*?\*/", re.S)
strings = re.compile(r'@?\$?"(?:[^"\\\n]|\\.)*"')
# A member declaration up to the first token that decides what it is.
decl = re.compile(r"^\s*((?:\[[^\]]*\]\s*)*)((?:(?:public|private|protected|internal|static|const|readonly|volatile|new|unsafe|required)\s+)+)"
                  r"([\w\.<>\[\]\?, ]+?)\s+(\w+)\s*(=(?!>)|;|,|\{\s*get\s*;\s*(?:(?:private|protected|internal|init)\s+)?set\s*;)", re.M)

found = []
for path in sorted(root.rglob("*.cs")):
    if "/obj/" in str(path) or "/bin/" in str(path): continue
    text = strings.sub('""', comments.sub("", path.read_text(encoding="utf-8")))
    for m in decl.finditer(text):
        mods = m.group(2).split()
        if "static" not in mods or "const" in mods or "readonly" in mods: continue
        if m.group(3).strip() in ("class", "struct", "record", "enum", "interface", "event", "delegate", "using"): continue
        line = text.count("\n", 0, m.start()) + 1
        found.append(f"{path}:{line}: {m.group(4)}")

if listing: print("\n".join(found))
print(len(found))
