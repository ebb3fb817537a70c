#!/usr/bin/env bash
# Builds and starts the game. Arguments go to the game: try --help.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/build/system-packages.sh"

require_packages "${WINDOW_PACKAGES[@]}"
dotnet build "$root/src/Plankrise.Desktop" --configuration Release --verbosity quiet --nologo \
  --consoleLoggerParameters:NoSummary >&2
exec dotnet "$root/artifacts/bin/Plankrise.Desktop/release/plankrise.dll" "$@"
