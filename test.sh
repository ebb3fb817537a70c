#!/usr/bin/env bash
# Checks the formatting, builds everything and runs every test. Arguments go to "dotnet test".
set -euo pipefail
cd "$(dirname "$0")"
source build/system-packages.sh
source build/test-postgres.sh

require_packages "${WINDOW_PACKAGES[@]}" xvfb xdotool x11-xkb-utils
dotnet tool restore --verbosity quiet
dotnet csharpier check .
dotnet build --configuration Release --verbosity quiet --nologo
trap stop_test_postgres EXIT
start_test_postgres
dotnet test --configuration Release --no-build --nologo "$@"
