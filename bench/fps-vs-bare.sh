#!/usr/bin/env bash
# The battle's and the horde's frame rates in a window, next to the bare raylib program's, taken
# in turns in the same minutes (the machine is shared: only same-run ratios mean anything).
#
#   bench/fps-vs-bare.sh [ROUNDS]      (default 3; needs DISPLAY, e.g. under xvfb-run)
#
# Each round runs: the stage-10 battle, bench/BareRaylib, the horde of 20 and of 80 zombies, all
# uncapped, 900 frames. The game gets a save of its own, past its first battle (and tutorial), whose
# picture height is 720 lines, so its 1280x720 window is drawn one to one like the bare program's
# (set in the save so that a chosen height in full screen cannot change the comparison). Prints
# the frame rates and the ratios of each round. With HOLDOUT_BUILD_ROOT set it builds this tree into
# that root and runs from there: to measure an older build, run the script of that build's own tree.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
root=${HOLDOUT_BUILD_ROOT:-}
dotnet build -c Release src/Game.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BareRaylib -v q -nologo >/dev/null
if [ -n "$root" ]; then
  game=$root/bin/Game.Desktop/Release/net10.0/Holdout
  bare=$root/bin/BareRaylib/Release/net10.0/BareRaylib.dll
else
  game=src/Game.Desktop/bin/Release/net10.0/Holdout
  bare=bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll
fi
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

run_game() {
  local scene=$1; shift
  env HOLDOUT_UNCAPPED=1 "$@" "$game" --data-dir "$data/save" --scene "$scene" --mode STAGE --stage 10 \
    --autoplay --fixed-dt --seed 1 --frames 900 --stats 2>&1
}

# The save every run starts from: past a first battle, whose tutorial would otherwise be measured.
mkdir -p "$data/save"
echo '{ "ints": { "Desktop_Resolution": 720 } }' > "$data/save/prefs.json"
run_game 1_Game_Scene >/dev/null
cp "$data/save/prefs.json" "$data/prefs.json"

# fps of one game run; $1 scene, the rest extra environment
game_fps() {
  rm -rf "$data/save"; mkdir -p "$data/save"
  cp "$data/prefs.json" "$data/save/prefs.json"
  run_game "$@" | sed -n 's/^frames 900, \([0-9.]*\) fps.*/\1/p'
}

for ((i = 1; i <= rounds; i++)); do
  battle=$(game_fps 1_Game_Scene)
  bare_fps=$(dotnet "$bare" --frames 900 | sed -n 's/.*frames 900, \([0-9.]*\) fps.*/\1/p')
  h20=$(game_fps Horde_Gallery HOLDOUT_HORDE=20)
  h80=$(game_fps Horde_Gallery HOLDOUT_HORDE=80)
  awk -v r="$i" -v g="$battle" -v b="$bare_fps" -v a="$h20" -v c="$h80" 'BEGIN {
    printf "round %d: battle %.1f fps, bare %.1f fps, ratio %.2f | horde 20: %.1f fps, 80: %.1f fps, ratio %.2f\n", r, g, b, g / b, a, c, c / a }'
done
