#!/usr/bin/env bash
# Makes the game's own fonts, src/Pirouette.Desktop/Fonts, from Debian's font packages: the faces
# cut down to the characters the game's texts use, with their licences. Run it again after a text
# gains a character it never had (a test names it): tools/fonts.sh
#   Latin: Open Sans Regular (fonts-open-sans, Apache 2.0), kept under its name.
#   Chinese: LXGW WenKai Regular (fonts-lxgw-wenkai, SIL OFL 1.1). Its licence reserves the names
#   "LXGW" and "霞鹜" for unmodified fonts, so the cut-down face is renamed "Pirouette Kai".
set -euo pipefail
cd "$(dirname "$0")/.."
want=(python3-fonttools fonts-open-sans fonts-lxgw-wenkai)
missing=()
for p in "${want[@]}"; do
  dpkg-query -W -f='${Status}\n' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "please install these packages first: ${missing[*]}" >&2
    exit 1
  fi
fi

out=src/Pirouette.Desktop/Fonts
text=$(mktemp)
trap 'rm -f "$text"' EXIT
# Every character in the game's code and data (comments too: a few glyphs more is cheap, a
# missing one shows as a box), and the printable ranges a text may gain without notice.
/usr/bin/python3 - "$text" <<'PY'
import pathlib, sys
chars = set()
for root in ("src/Pirouette.Content", "src/Pirouette.Game", "src/Pirouette.Engine", "src/Pirouette.Desktop"):
    for path in pathlib.Path(root).rglob("*"):
        if path.suffix in (".cs", ".txt") and "bin" not in path.parts and "obj" not in path.parts:
            chars.update(path.read_text(encoding="utf-8"))
ranges = [(0x20, 0x7E), (0xA0, 0xFF), (0x2010, 0x2027), (0x2030, 0x203A), (0x3000, 0x303F), (0xFF01, 0xFF5E)]
for lo, hi in ranges:
    chars.update(map(chr, range(lo, hi + 1)))
chars = sorted(c for c in chars if ord(c) >= 0x20)
pathlib.Path(sys.argv[1]).write_text("".join(chars), encoding="utf-8")
PY

subset() {
  /usr/bin/python3 -m fontTools.subset "$1" --text-file="$text" --output-file="$2" \
    --layout-features='kern,liga,locl' --name-IDs='*' --name-languages='*' --no-hinting --desubroutinize
}
subset /usr/share/fonts/truetype/open-sans/OpenSans-Regular.ttf "$out/OpenSans-Regular.ttf"
subset /usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf "$out/PirouetteKai-Regular.ttf"
/usr/bin/python3 - "$out/PirouetteKai-Regular.ttf" <<'PY'
import sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1], recalcTimestamp=False)
names = font["name"]
for record in list(names.names):
    if record.nameID in (1, 3, 4, 6, 16, 17, 18, 21, 22):
        names.removeNames(nameID=record.nameID)
for nameID, value in ((1, "Pirouette Kai"), (2, "Regular"), (3, "Pirouette Kai Regular"), (4, "Pirouette Kai Regular"), (6, "PirouetteKai-Regular")):
    names.setName(value, nameID, 3, 1, 0x409)
    names.setName(value, nameID, 1, 0, 0)
names.setName("A subset of LXGW WenKai Regular (version 1.250) with the characters of the game Pirouette, renamed as its licence asks.", 10, 3, 1, 0x409)
font.save(sys.argv[1])
PY

# The licences, beside the fonts they cover.
sed -n '/^ -----/,/^License: GPL-3+$/p' /usr/share/doc/fonts-lxgw-wenkai/copyright | sed '$d' | sed 's/^ //; s/^\.$//' >"$text"
{
  echo "Pirouette Kai (PirouetteKai-Regular.ttf) is a subset of LXGW WenKai Regular, version 1.250:"
  echo "Copyright 2021-2023 LXGW (https://github.com/lxgw/LxgwWenKai), with Reserved Font Names"
  echo "\"霞鹜\" and \"LXGW\"; Copyright 2020 The Klee Project Authors (https://github.com/fontworks-fonts/Klee)."
  echo "It is licensed under the SIL Open Font License, Version 1.1:"
  echo
  cat "$text"
} >"$out/OFL.txt"
{
  echo "OpenSans-Regular.ttf is a subset of Open Sans Regular, version 1.10:"
  echo "Digitized data copyright (c) 2010-2011, Google Corporation. It is licensed under the Apache"
  echo "License, Version 2.0; the subset keeps only some of its characters and drops its hinting."
  echo
  cat /usr/share/common-licenses/Apache-2.0
} >"$out/LICENSE-Apache-2.0.txt"
ls -l "$out"
