#!/bin/sh
# Cuts the game's font out of Debian's fonts-noto-cjk: only the characters in characters.txt,
# so the shipped file stays small. Needs fonts-noto-cjk and fonttools (pyftsubset).
set -eu
here=$(dirname "$0")
source=${1:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}
# The collection holds JP, KR, SC, TC, HK...; the game wants the Simplified Chinese face.
index=2
family=$(fc-scan --format "%{index} %{family[0]}\n" "$source" | sed -n "s/^$index //p")
if [ "$family" != "Noto Sans CJK SC" ]; then
    echo "face $index of $source is '$family', not Noto Sans CJK SC" >&2
    exit 1
fi
pyftsubset "$source" \
    --font-number="$index" \
    --text-file="$here/characters.txt" \
    --no-hinting \
    --desubroutinize \
    --layout-features='' \
    --name-IDs='*' \
    --output-file="$here/NotoSansCJKsc-Bold-subset.otf"
ls -l "$here/NotoSansCJKsc-Bold-subset.otf"
