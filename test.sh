#!/usr/bin/env bash
# Builds the solution and runs every test project once; names the skipped tests and ends with "N passed, N failed".
# A test that fails only now and then fails the run: it is a fault to fix, never a reason to run again.
set -uo pipefail
cd "$(dirname "$0")"
results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT

dotnet build Parkora.sln -c Debug --nologo -v q "$@" || { echo "0 passed, 1 failed"; exit 1; }

# A hung test host fails the run (and names the test) instead of holding CI to its time limit.
dotnet test Parkora.sln -c Debug --no-build --nologo --logger "trx" --results-directory "$results" --blame-hang-timeout 10m "$@"
status=$?

# One line per test result: its outcome, a tab, its name.
outcomes=$(cat "$results"/*.trx 2>/dev/null | grep -o '<UnitTestResult [^>]*>' \
  | sed -n 's/.* testName="\([^"]*\)".* outcome="\([^"]*\)".*/\2\t\1/p' \
  | sed 's/&quot;/"/g; s/&apos;/'"'"'/g; s/&lt;/</g; s/&gt;/>/g; s/&amp;/\&/g')
count() { grep -c "$1" <<<"$outcomes"; }
passed=$(count $'^Passed\t')
skipped=$(count $'^NotExecuted\t')
# Anything else (failed, timed out, aborted, an error) is a failure.
failed=$(grep -vc $'^\(Passed\|NotExecuted\)\t' <<<"$outcomes")
[ -n "$outcomes" ] || failed=0
# A test host that crashed or hung leaves no result for its test, only the exit status.
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi

if [ "$failed" -gt 0 ]; then
  grep -v $'^\(Passed\|NotExecuted\)\t' <<<"$outcomes" | sort | sed 's/^\([^\t]*\)\t\(.*\)/  \1: \2/'
fi
echo "$skipped skipped"
grep $'^NotExecuted\t' <<<"$outcomes" | cut -f2 | sort | sed 's/^/  /'
echo "$passed passed, $failed failed"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
