#!/usr/bin/env bash
# Builds and starts the game. Arguments go to the game: try --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/build/system-packages.sh"

require_packages "${WINDOW_PACKAGES[@]}"
echo "Building Plankrise..." >&2
if ! report=$(dotnet build "$root/src/Plankrise.Desktop" --configuration Release --verbosity quiet --nologo); then
  echo "$report" >&2
  exit 1
fi
exec dotnet "$root/artifacts/bin/Plankrise.Desktop/release/plankrise.dll" "$@"
