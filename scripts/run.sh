#!/usr/bin/env bash
# Builds and runs the game. Extra arguments go to the game (try --help).
# With no display it runs under a virtual X screen; --headless needs none.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source "$root/scripts/setup.sh"
holdout_setup

config="${HOLDOUT_CONFIG:-Release}"
dotnet build "$root/src/Game.Desktop/Game.Desktop.csproj" -c "$config" -nologo -v quiet -clp:ErrorsOnly
game=(dotnet run --no-build -c "$config" --project "$root/src/Game.Desktop/Game.Desktop.csproj" --)

headless=0
for a in "$@"; do case "$a" in --headless|--help|-h) headless=1 ;; esac; done

if [ $headless = 0 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if command -v xvfb-run >/dev/null 2>&1; then
    echo "run: no display; running under a virtual X screen (xvfb-run)." >&2
    exec xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" "$@"
  fi
  echo "run: no display and no xvfb-run; use --headless or install xvfb." >&2
  exit 1
fi
exec "${game[@]}" "$@"
