#!/usr/bin/env bash
# Builds the solution once, runs the headless test projects in parallel, then the window
# tests one at a time under a virtual X screen. Last line: "N passed, N failed".
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$root"
source "$root/scripts/setup.sh"
holdout_setup

config="${HOLDOUT_CONFIG:-Release}"
results="$(mktemp -d "${TMPDIR:-/tmp}/holdout-tests.XXXXXX")"
trap 'rm -rf "$results"' EXIT

echo "test: building the solution ($config)" >&2
if ! dotnet build Holdout.sln -c "$config" -nologo -v quiet -clp:ErrorsOnly; then
  echo "test: the build failed; no tests were run." >&2
  echo "0 passed, 1 failed"
  exit 1
fi

run_project() { # name → runs tests/<name>, writes a TRX and the console log into $results
  local name="$1"; shift
  "$@" dotnet test "tests/$name/$name.csproj" -c "$config" --no-build -nologo \
    --logger "trx;LogFileName=$name.trx" --results-directory "$results" \
    >"$results/$name.log" 2>&1 || true
}

window_project=Window.Tests
headless_projects=()
for d in tests/*/; do
  n="$(basename "$d")"
  [ -f "$d/$n.csproj" ] || continue
  [ "$n" = "$window_project" ] && continue
  headless_projects+=("$n")
done

echo "test: headless projects: ${headless_projects[*]}" >&2
pids=()
for n in "${headless_projects[@]}"; do run_project "$n" & pids+=($!); done
for p in "${pids[@]}"; do wait "$p" || true; done

if [ -f "tests/$window_project/$window_project.csproj" ]; then
  echo "test: window tests under a virtual X screen" >&2
  if command -v xvfb-run >/dev/null 2>&1; then
    run_project "$window_project" xvfb-run -a -s "-screen 0 1280x720x24"
  else
    # The tests skip themselves, with the reason, when no display can be reached.
    run_project "$window_project"
  fi
fi

passed=0 failed=0 skipped=0 broken=0
for n in "${headless_projects[@]}" "$window_project"; do
  [ -f "tests/$n/$n.csproj" ] || continue
  trx="$results/$n.trx"
  counters="$( [ -f "$trx" ] && grep -o '<Counters [^>]*>' "$trx" | head -1 || true)"
  if [ -z "$counters" ]; then
    echo "test: $n did not report results:" >&2
    tail -n 40 "$results/$n.log" >&2 || true
    broken=$((broken + 1))
    continue
  fi
  get() { echo "$counters" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"; }
  p="$(get passed)"; f="$(get failed)"; t="$(get total)"; e="$(get executed)"
  p=${p:-0}; f=${f:-0}; t=${t:-0}; e=${e:-0}
  s=$((t - e))
  echo "test: $n: $p passed, $f failed, $s skipped" >&2
  if [ "$f" -gt 0 ] || grep -q 'Test Run Aborted\|The active test run was aborted' "$results/$n.log"; then
    grep -E '^\s+(Failed|Skipped) |Error Message|Test Run Aborted' -A 6 "$results/$n.log" | head -n 120 >&2 || true
    [ "$f" -gt 0 ] || broken=$((broken + 1))
  fi
  grep -E '^\s+Skipped ' -A 2 "$results/$n.log" | head -n 20 >&2 || true
  passed=$((passed + p)); failed=$((failed + f)); skipped=$((skipped + s))
done

failed=$((failed + broken))
[ "$skipped" -gt 0 ] && echo "$skipped skipped" >&2
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
