#!/usr/bin/env bash
# Checks the format, builds, lints the content and runs every test. Arguments go to dotnet test.
set -eo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh

ensure_packages "${GAME_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}"
dotnet tool restore >/dev/null
dotnet csharpier check src tests tools
build_release Korvane.slnx
dotnet artifacts/bin/Dev/release/Korvane.Dev.dll check-content
dotnet test Korvane.slnx -c Release --no-build --blame-hang-timeout 10m --blame-hang-dump-type none \
  --results-directory artifacts/test-results "$@"
