#!/usr/bin/env bash
# Builds and starts the game. ./run.sh --help lists the options.
set -eo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/system-packages.sh"

[ "${1:-}" = serve ] || ensure_packages "${GAME_PACKAGES[@]}"
publish_release "$root/src/App" src
exec dotnet "$root/artifacts/publish/App/release/Korvane.App.dll" "$@"
