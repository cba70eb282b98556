# shellcheck shell=bash
# Shared by run.sh, test.sh, dev.sh and .ci/run: the system packages each needs, and how to build.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 TESTINGPLATFORM_TELEMETRY_OPTOUT=1

PLAY_PACKAGES=(libx11-6 libxext6 libxi6 libxcursor1 libxrandr2 libgl1 libglx-mesa0 libgl1-mesa-dri libasound2 xdg-utils)
# Friendly matches and voice chat. Everything else works without them.
PEER_PACKAGES=(gstreamer1.0-plugins-base gstreamer1.0-plugins-good gstreamer1.0-plugins-bad gstreamer1.0-nice libspeexdsp1)
# A display of our own with a window manager, and the means to click, type and look at it.
WINDOW_PACKAGES=(xvfb xdotool x11-utils x11-xkb-utils imagemagick openbox wmctrl)
TEST_PACKAGES=(unicode-data dbus strace)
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

# The package manager's locks. On a new machine its own updates can hold them for many minutes after it starts.
PACKAGE_LOCKS=(/var/lib/dpkg/lock-frontend /var/lib/dpkg/lock /var/lib/apt/lists/lock /var/cache/apt/archives/lock)
PACKAGE_WAIT_MINUTES=30

# Names the process that holds one of the package manager's locks, or prints nothing when none is held. The locks are
# fcntl locks, which /proc/locks lists by device and inode: no lock is taken to find out. Some file systems, btrfs among
# them, list a device there other than the one the file is on; with "any-device" a lock on the same inode is enough.
package_manager_holder() {
  local lock number dev inode key keys=() fields
  for lock in "${PACKAGE_LOCKS[@]}"; do
    number=$(stat -c '%d %i' "$lock" 2>/dev/null) || continue
    read -r dev inode <<<"$number"
    if [ "${1:-}" = any-device ]; then
      keys+=("$inode")
    else
      keys+=("$(printf '%02x:%02x:%s' $(((dev >> 8 & 0xfff) | (dev >> 32 & ~0xfff))) \
        $(((dev & 0xff) | (dev >> 12 & ~0xff))) "$inode")")
    fi
  done
  [ ${#keys[@]} -gt 0 ] && [ -r /proc/locks ] || return 0
  while read -ra fields; do
    # A waiting lock is listed after "->", which shifts its fields by one.
    [ "${fields[1]:-}" = "->" ] && fields=("${fields[@]:1}")
    [ ${#fields[@]} -ge 6 ] || continue
    for key in "${keys[@]}"; do
      [ "${fields[5]}" = "$key" ] || [ "${fields[5]##*:}" = "$key" ] || continue
      if [ "${fields[4]}" -gt 0 ] 2>/dev/null && [ -r "/proc/${fields[4]}/comm" ]; then
        echo "$(<"/proc/${fields[4]}/comm") (process ${fields[4]})"
      else
        echo "another process"
      fi
      return 0
    done
  done </proc/locks
}

# Waits, saying once what for, until no other install holds the package manager, or fails once the time is up.
# install_deadline and install_waited are the caller's.
wait_for_package_manager() {
  local holder
  while holder=$(package_manager_holder) && [ -n "$holder" ]; do
    if ((SECONDS >= install_deadline)); then
      say "gave up after $PACKAGE_WAIT_MINUTES minutes: $holder still holds the package manager"
      return 1
    fi
    if [ -z "$install_waited" ]; then
      say "waiting for $holder to finish with the package manager, for up to $PACKAGE_WAIT_MINUTES minutes"
      install_waited=1
    fi
    sleep 2
  done
}

# Runs apt-get as root once the package manager is free, and again if another install took it in between. apt-get update
# does not wait for the lists lock itself, so where the holder is not found beforehand, apt naming a lock that it could not
# get, one that is held on the same inode, is waited for too, without apt's own lines. A holder that let go just after apt
# tried is given one more try.
apt_get() {
  local status errors lock named holder held=""
  while :; do
    wait_for_package_manager || return 1
    { errors=$(as_root env DEBIAN_FRONTEND=noninteractive \
      apt-get -o DPkg::Lock::Timeout=$((install_deadline > SECONDS ? install_deadline - SECONDS : 0)) "$@" 2>&1 >&3 3>&-) \
      && status=0 || status=$?; } 3>&1
    holder=$(package_manager_holder)
    named=""
    if [ "$status" != 0 ] && [ -z "$holder" ]; then
      for lock in "${PACKAGE_LOCKS[@]}"; do
        [[ "$errors" == *"$lock"* ]] || continue
        named=1 holder=$(package_manager_holder any-device)
        break
      done
    fi
    if [ -n "$holder" ]; then
      held=1
    elif [ -n "$named" ] && [ -n "$held" ]; then
      holder="the install that has just finished" held=""
    fi
    if [ "$status" = 0 ] || [ -z "$holder" ] || ((SECONDS >= install_deadline)); then
      [ -z "$errors" ] || printf '%s\n' "$errors" >&2
      return "$status"
    fi
    if [ -z "$install_waited" ]; then
      say "waiting for $holder to finish with the package manager, for up to $PACKAGE_WAIT_MINUTES minutes"
      install_waited=1
    fi
    sleep 2
  done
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

  local install_deadline=$((SECONDS + PACKAGE_WAIT_MINUTES * 60)) install_waited=""
  say "installing ${missing[*]}"
  apt_get update -qq >&2 || say "the package lists could not be refreshed"
  ((SECONDS < install_deadline)) || return 1
  for package in "${missing[@]}"; do names+=("$(name_in_this_release "$package")"); done
  apt_get install -y -qq --no-install-recommends "${names[@]}" >/dev/null
}

require_dotnet() {
  dotnet --version >/dev/null 2>&1 && return
  say "the .NET 10 SDK is needed and was not found"
  exit 1
}

# How long a step may go on before it is named, and how long the build may be silent before it says what it is still at.
PROGRESS_NAMED_AFTER=2
PROGRESS_EVERY=5

# Reads what dotnet build or publish prints with ReportProgress=true, and keeps it all in the file $1 for a failure to
# show. A project that compiles for a while is named, with the time it took once it is done, and while the build is silent
# it says every few seconds what it is still at. Quick steps, as in a build with nothing to do, pass unnamed.
show_build_progress() {
  local log=$1 line="" rest="" project list began=$SECONDS said=$SECONDS status
  local begins='^ *compiling ([^ ]+)( ahead of time)?$' ends='^ *([^ ]+) -> '
  local -A steps=() since=() named=()
  while :; do
    if IFS= read -r -t 1 line; then
      line=$rest$line rest=""
      printf '%s\n' "$line" >>"$log"
      if [[ $line =~ $begins ]]; then
        project=${BASH_REMATCH[1]}
        steps[$project]=$project${BASH_REMATCH[2]} since[$project]=$SECONDS
        unset "named[$project]"
      elif [[ $line =~ $ends ]] && [ -n "${steps[${BASH_REMATCH[1]}]:-}" ]; then
        project=${BASH_REMATCH[1]}
        if [ -n "${named[$project]:-}" ] && ((SECONDS - since[$project] >= PROGRESS_NAMED_AFTER)); then
          say "compiling ${steps[$project]} took $((SECONDS - since[$project])) s"
          said=$SECONDS
        fi
        unset "steps[$project]" "since[$project]" "named[$project]"
      fi
    else
      status=$?
      if ((status <= 128)); then
        # The end of the output, perhaps after a last line without its newline.
        [ -z "$rest$line" ] || printf '%s\n' "$rest$line" >>"$log"
        return 0
      fi
      # The second went by, perhaps in the middle of a line.
      rest+=$line line=""
    fi

    for project in "${!steps[@]}"; do
      if [ -z "${named[$project]:-}" ] && ((SECONDS - since[$project] >= PROGRESS_NAMED_AFTER)); then
        say "compiling ${steps[$project]}"
        named[$project]=1 said=$SECONDS
      fi
    done
    if ((SECONDS - said >= PROGRESS_EVERY)); then
      # A step begun just now is left for the next reminder, when it has been named.
      list=""
      for project in "${!steps[@]}"; do
        [ -z "${named[$project]:-}" ] || list+="${list:+, }${steps[$project]} (for $((SECONDS - since[$project])) s)"
      done
      say "still ${list:+compiling }${list:-building ($((SECONDS - began)) s in)}"
      said=$SECONDS
    fi
  done
}

# Runs dotnet build or publish, saying as it goes what it is at; its own output is shown only if it fails.
dotnet_with_progress() {
  local log
  log=$(mktemp)
  if dotnet "$@" --verbosity minimal -tl:off -nologo -p:ReportProgress=true --disable-build-servers 2>&1 \
    | show_build_progress "$log"; then
    rm -f "$log"
    return 0
  fi
  cat "$log" >&2
  rm -f "$log"
  return 1
}

# Builds a project or the solution in Release. More arguments go to dotnet build.
build() {
  require_dotnet
  say "building $1"
  dotnet_with_progress build "$1" --configuration Release "${@:2}" || exit 1
}

# Where a project's Release build is. It is started through dotnet, which finds its runtime wherever the SDK was put.
built() { echo "artifacts/bin/$1/release/$1.dll"; }
