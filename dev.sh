#!/usr/bin/env bash
# Developer commands. ./dev.sh --help lists them.
set -eo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/system-packages.sh"

screen=()
case "${1:-}" in
  shots | bench)
    ensure_packages "${GAME_PACKAGES[@]}" "${VIRTUAL_SCREEN_PACKAGES[@]}"
    if command -v xvfb-run >/dev/null; then screen=(xvfb-run -a -s "-screen 0 1920x1080x24"); fi
    ;;
  portability) ensure_packages "${ARM_PACKAGES[@]}" ;;
  *) ensure_packages libfontconfig1 fonts-noto-cjk ;;
esac
publish_release "$root/tools/Dev" src tools tests/Harness
exec "${screen[@]}" dotnet "$root/artifacts/publish/Dev/release/Korvane.Dev.dll" "$@"
