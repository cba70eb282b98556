#!/usr/bin/env bash
# The two rules of .editorconfig that no analyser of the build enforces: the longest a line of C# may be,
# and that the usings of System come before the others. Names file:line of every line that breaks one.
set -euo pipefail
cd "$(dirname "$0")/.."

limit=$(awk -F '=' '
  /^\[/ { section = $0 }
  section == "[*.cs]" && $1 ~ /^ *max_line_length *$/ { gsub(/ /, "", $2); print $2; exit }
' .editorconfig)
if ! [[ $limit =~ ^[0-9]+$ ]]; then
  echo "quorvel: .editorconfig gives no max_line_length for *.cs" >&2
  exit 1
fi

# Bytes are counted under the C locale, and a character is every byte but those that continue one.
git ls-files -z '*.cs' | LC_ALL=C xargs -0 awk -v limit="$limit" '
  FNR == 1 { kinds = "" }
  {
    line = $0
    gsub(/[\200-\277]/, "", line)
    if (length(line) > limit) {
      printf "%s:%d: %d characters, longer than %d\n", FILENAME, FNR, length(line), limit
      bad = 1
    }
  }
  # Plain usings, usings of static members and aliases are each sorted on their own.
  /^(global )?using [A-Za-z_@][A-Za-z0-9_.@<>, =]*;/ && !/^using (var|await) / {
    name = $0
    sub(/^(global )?using /, "", name)
    kind = "plain"
    if (name ~ /^static /) { kind = "static"; sub(/^static /, "", name) }
    else if (name ~ /=/) { kind = "alias"; sub(/^[^=]*= */, "", name) }
    sub(/;.*/, "", name)
    if (name == "System" || name ~ /^System\./) {
      if (index(kinds, " " kind " ")) {
        printf "%s:%d: using %s comes after a using that is not of System\n", FILENAME, FNR, name
        bad = 1
      }
    } else if (!index(kinds, " " kind " ")) {
      kinds = kinds " " kind " "
    }
  }
  END { exit bad }
'
