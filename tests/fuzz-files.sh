#!/usr/bin/env bash
# Fuzzes the game's own files by hand: 10,000 damaged copies each of the preferences, the settings
# and the consent file (or CASES), read, written and read again as the game does. Prints the figures.
#   tests/fuzz-files.sh [CASES] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
report=$(mktemp)
trap 'rm -f "$report"' EXIT
ZARN_FUZZ_CASES=${1:-10000} ZARN_FUZZ_SEED=${2:-1} ZARN_FUZZ_REPORT=$report \
  dotnet test tests/Zarn.Platform.Tests -c Release --filter "FullyQualifiedName~FileFuzzTests" >/dev/null || status=$?
cat "$report"
exit "${status:-0}"
