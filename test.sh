#!/usr/bin/env bash
# Builds the solution and runs every test project; ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT

dotnet build Parkora.sln -c Debug --nologo -v q "$@" || { echo "0 passed, 1 failed"; exit 1; }

passed=0; failed=0; status=0
run_tests() {
  rm -rf "$results"/*
  # A hung test host fails the run (and names the test) instead of holding CI to its time limit.
  dotnet test Parkora.sln -c Debug --no-build --nologo --logger "trx" --results-directory "$results" --blame-hang-timeout 10m "$@"
  status=$?
  passed=0; failed=0
  for f in "$results"/*.trx; do
    [ -f "$f" ] || continue
    line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
    p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line")
    x=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line")
    passed=$((passed + ${p:-0})); failed=$((failed + ${x:-0}))
  done
  if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
}

run_tests "$@"
if [ "$failed" -ne 0 ]; then
  # Some tests race real threads (loggers, archives, the Java thread). A failure that does not come back on a
  # second run is still a fault to fix: it is named here, loudly, before the retry.
  echo "first run: $failed failed:"
  grep -ho 'testName="[^"]*" [^>]*outcome="Failed"' "$results"/*.trx 2>/dev/null | sed 's/testName="\([^"]*\)".*/  \1/' | sort -u
  echo "running the tests once more"
  run_tests "$@"
fi
echo "$passed passed, $failed failed"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
