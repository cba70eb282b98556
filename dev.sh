#!/usr/bin/env bash
# The developer's tools. With no arguments it lists them.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/common.sh"

usage() {
  cat <<'TEXT'
usage: ./dev.sh TOOL
  publish DIR           make a Linux build in DIR that runs without .NET
  shots DIR [NAME...]   write each screen, or those whose names begin so, as NAME.en.png and NAME.fa.png
  bench [NAME...]       measure speed and memory
  campaign [NAME...]    play all levels as en, fa, guild, no_upgrades, slow and idle; a number is the seed
  campaign troops       play some levels with one kind of troop at a time, to compare them
  sounds [NAME...]      render the recipes into content/sounds and content/music
  stand-in              run a backend and a game server on loopback to try the online screens
  soak [SEEDS MINUTES]  play with random input and a failing backend, each seed for MINUTES of game time
                        (20 seeds of 60 minutes; at most 10000 seeds and 1440 minutes, a day)
  soak kills            kill the game 200 times while it saves
TEXT
}

publish() {
  require_dotnet
  local command=(dotnet_with_progress publish "$root/src/Quorvel.Desktop" --configuration Release --self-contained
    --output "$1" --artifacts-path "$root/artifacts/publish")
  say "publishing to $1"
  if ! "${command[@]}" -p:PublishReadyToRun=true; then
    say "compiling ahead of time failed; publishing without it"
    "${command[@]}"
  fi
  say "published; start it with $1/Quorvel.Desktop"
}

case "${1:-}" in
  "")
    usage
    exit
    ;;
  publish)
    if [ $# != 2 ] || [ -z "$2" ]; then
      echo "dev.sh: publish takes one folder: ./dev.sh publish DIR" >&2
      exit 2
    fi
    publish "$2"
    exit
    ;;
esac

# A mistyped name is refused before anything is built; the names are those that the usage lists, each matched whole, and
# the tool itself checks what comes after them.
mapfile -t tools < <(usage | sed -n 's/^  \([a-z-]\+\) .*/\1/p')
known=false
for name in "${tools[@]}"; do
  if [ "$name" = "$1" ]; then known=true; fi
done
if [ "$known" = false ]; then
  echo "dev.sh: no tool is called \"$1\"; ./dev.sh alone lists them" >&2
  exit 2
fi

# The tool runs in the caller's folder, so that paths among its arguments mean what the caller meant.
(cd "$root" && build tools/Quorvel.Dev -p:CompileAheadOfTime=true)
tool=(dotnet "$root/$(built Quorvel.Dev)")

case "$1" in
  bench) needs=("${PLAY_PACKAGES[@]}" "${WINDOW_PACKAGES[@]}") ;;
  sounds) needs=("${SOUND_PACKAGES[@]}") ;;
  *) needs=() ;;
esac
# Packages are installed only for arguments that the tool takes, so that a mistyped name is refused at once.
if [ ${#needs[@]} -gt 0 ]; then
  "${tool[@]}" --check "$@"
  install_packages "${needs[@]}"
fi
exec "${tool[@]}" "$@"
