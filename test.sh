#!/usr/bin/env bash
# Installs what is missing, builds everything and runs the tests. The last line is "N passed, N failed".
#   ./test.sh               every test
#   ./test.sh Board Window  only the classes whose full name contains one of these words
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

install_packages "${PLAY_PACKAGES[@]}" "${PEER_PACKAGES[@]}" "${WINDOW_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
build Quorvel.slnx

filters=()
for word in "$@"; do filters+=(-class "*$word*"); done

log=artifacts/test.log
status=0
dotnet "$(built Quorvel.Tests)" -noLogo -noColor -reporter progress "${filters[@]}" 2>&1 | tee "$log" || status=$?

summary=$(grep -E 'Total: [0-9]+' "$log" | tail -1 || true)
count() { if [[ $summary =~ $1:\ ([0-9]+) ]]; then echo "${BASH_REMATCH[1]}"; else echo 0; fi; }
passed=$(($(count Total) - $(count Failed) - $(count Skipped) - $(count "Not Run")))
failed=$(($(count Failed) + $(count Errors)))

# A runner that crashed, or found nothing to run, has failed without saying so.
if [ "$failed" = 0 ] && { [ "$status" != 0 ] || [ "$passed" = 0 ]; }; then failed=1; fi
echo "$passed passed, $failed failed"
[ "$failed" = 0 ]
