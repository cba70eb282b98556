# shellcheck shell=bash
# Shared by run.sh, test.sh, dev.sh and .ci/run: the system packages each needs, and how to build.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 TESTINGPLATFORM_TELEMETRY_OPTOUT=1

PLAY_PACKAGES=(libx11-6 libxext6 libxi6 libxcursor1 libxrandr2 libgl1 libglx-mesa0 libgl1-mesa-dri libasound2 xdg-utils)
# Friendly matches and voice chat. Everything else works without them.
PEER_PACKAGES=(gstreamer1.0-plugins-base gstreamer1.0-plugins-good gstreamer1.0-plugins-bad gstreamer1.0-nice libspeexdsp1)
# A display of our own with a window manager, and the means to click, type and look at it.
WINDOW_PACKAGES=(xvfb xdotool x11-utils x11-xkb-utils imagemagick openbox wmctrl)
TEST_PACKAGES=(unicode-data dbus)
SOUND_PACKAGES=(vorbis-tools)

say() { echo "quorvel: $*" >&2; }

is_installed() { [[ "$(dpkg-query -W -f '${db:Status-Status}\n' "$1" 2>/dev/null)" =~ (^|$'\n')installed ]]; }

as_root() {
  if [ "$(id -u)" = 0 ]; then
    "$@"
  elif command -v sudo >/dev/null; then
    sudo "$@"
  else
    say "neither root nor sudo is at hand"
    return 1
  fi
}

# Newer Debian and Ubuntu releases renamed some libraries, as libasound2 to libasound2t64.
name_in_this_release() {
  if apt-cache show "^${1}t64\$" 2>/dev/null | grep '^Package:' >/dev/null; then echo "${1}t64"; else echo "$1"; fi
}

# Installs those of the named packages that are missing. Fails if they could not be installed.
install_packages() {
  if ! command -v dpkg-query >/dev/null; then
    say "this is not Debian or Ubuntu; see that the equivalents of these are installed: $*"
    return 0
  fi

  local package missing=() names=()
  for package in "$@"; do
    is_installed "$package" || is_installed "${package}t64" || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  say "installing ${missing[*]}"
  as_root apt-get update -qq >&2 || say "the package lists could not be refreshed"
  for package in "${missing[@]}"; do names+=("$(name_in_this_release "$package")"); done
  as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${names[@]}" >/dev/null
}

require_dotnet() {
  dotnet --version >/dev/null 2>&1 && return
  say "the .NET 10 SDK is needed and was not found"
  exit 1
}

# Builds a project or the solution in Release, and is quiet unless that fails. More arguments go to dotnet build.
build() {
  require_dotnet
  local output
  say "building $1"
  output=$(dotnet build "$1" --configuration Release --verbosity quiet --disable-build-servers "${@:2}" 2>&1) && return
  echo "$output" >&2
  exit 1
}

# Where a project's Release build is. It is started through dotnet, which finds its runtime wherever the SDK was put.
built() { echo "artifacts/bin/$1/release/$1.dll"; }
