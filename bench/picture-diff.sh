#!/usr/bin/env bash
# How far a renderer change moves the picture: the same frames (stage-10 battle at frames 300 and
# 700, the horde of 80 at frame 300; --fixed-dt, --seed 1, a 720-line save) shot with another
# build and with this tree's, and the share of pixels that differ by more than 2%.
#
#   bench/picture-diff.sh OTHER_ROOT [OUT_DIR]   (needs DISPLAY and ImageMagick's compare)
#
# OTHER_ROOT holds bin/Game.Desktop/Release/net10.0/Holdout (a copy of an earlier build's bin
# folders). The shots and red-on-white difference maps are left in OUT_DIR to be looked at.
set -euo pipefail
cd "$(dirname "$0")/.."
other=$1/bin/Game.Desktop/Release/net10.0/Holdout
out=${2:-$(mktemp -d)}
dotnet build -c Release src/Game.Desktop -v q -nologo >/dev/null
mine=src/Game.Desktop/bin/Release/net10.0/Holdout
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# game BINARY NAME SCENE FRAMES [ENV...]
shoot() {
  local bin=$1 name=$2 scene=$3 frames=$4; shift 4
  rm -rf "$data/save"; mkdir -p "$data/save"; cp "$data/prefs.json" "$data/save/prefs.json"
  env "$@" "$bin" --data-dir "$data/save" --scene "$scene" --mode STAGE --stage 10 \
    --autoplay --fixed-dt --seed 1 --frames "$frames" --screenshot "$out/$name.png" >/dev/null 2>&1
}

# A save past its first battle, drawn one to one in its 1280x720 window.
mkdir -p "$data/save" "$out"
echo '{ "ints": { "Desktop_Resolution": 720 } }' > "$data/save/prefs.json"
cp "$data/save/prefs.json" "$data/prefs.json"
shoot "$mine" warmup 1_Game_Scene 300
cp "$data/save/prefs.json" "$data/prefs.json"

for who in other mine; do
  bin=$([ $who = other ] && echo "$other" || echo "$mine")
  shoot "$bin" ${who}_battle300 1_Game_Scene 300
  shoot "$bin" ${who}_battle700 1_Game_Scene 700
  shoot "$bin" ${who}_horde80 Horde_Gallery 300 HOLDOUT_HORDE=80
done
for shot in battle300 battle700 horde80; do
  px=$(compare -metric AE -fuzz 2% "$out/other_$shot.png" "$out/mine_$shot.png" \
    -compose src -highlight-color red "$out/diff_$shot.png" 2>&1 || true)
  awk -v s="$shot" -v p="${px%% *}" 'BEGIN { printf "%s: %d pixels differ by more than 2%% (%.2f%%)\n", s, p, p / 9216 }'
done
echo "shots in $out"
