#!/usr/bin/env bash
# Rebuilds the shipped data files (enciphered tables, merged language files) from data/.
# Usage: scripts/build-data.sh [check]
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
mode="${1:-build}"
dotnet run --project "$repo/tools/DataCipher" -v q -- "$mode" --repo "$repo"
