#!/usr/bin/env bash
# Installs what is missing, builds the game and opens its window.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/common.sh

install_packages "${PLAY_PACKAGES[@]}" || say "some packages are missing; starting all the same"
install_packages "${PEER_PACKAGES[@]}" || say "friendly matches and voice chat will not work until those are installed"
build src/Quorvel.Desktop -p:CompileAheadOfTime=true
exec dotnet "$(built Quorvel.Desktop)" "$@"
