#!/usr/bin/env bash
# The developer's tools. With no arguments it lists them.
#   ./dev.sh publish DIR  makes a Linux build in DIR that runs without .NET
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/common.sh"

publish() {
  require_dotnet
  local command=(dotnet publish "$root/src/Quorvel.Desktop" --configuration Release --self-contained --output "$1"
    --artifacts-path "$root/artifacts/publish" --verbosity quiet --disable-build-servers)
  if ! "${command[@]}" -p:PublishReadyToRun=true; then
    say "compiling ahead of time failed; publishing without it"
    "${command[@]}"
  fi
  say "published; start it with $1/Quorvel.Desktop"
}

case "${1:-}" in
  publish)
    publish "${2:?usage: ./dev.sh publish DIR}"
    exit
    ;;
  bench) install_packages "${PLAY_PACKAGES[@]}" "${WINDOW_PACKAGES[@]}" ;;
  sounds) install_packages "${SOUND_PACKAGES[@]}" ;;
esac

# The tool runs in the caller's folder, so that paths among its arguments mean what the caller meant.
(cd "$root" && build tools/Quorvel.Dev -p:CompileAheadOfTime=true)
exec dotnet "$root/$(built Quorvel.Dev)" "$@"
