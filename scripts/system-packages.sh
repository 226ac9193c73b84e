# Sourced by the top-level scripts. Package names are Debian's; elsewhere the libraries come with the system.

GAME_PACKAGES=(libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libfontconfig1 fonts-noto-cjk fonts-cabin)
VIRTUAL_SCREEN_PACKAGES=(xvfb xauth xdotool)
ARM_PACKAGES=(qemu-user libc6-arm64-cross libstdc++6-arm64-cross)

ensure_packages() {
  command -v dpkg-query >/dev/null || return 0
  local package missing=() sudo=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f='${Status}\n' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing missing system packages: ${missing[*]}" >&2
  [ "$(id -u)" = 0 ] || sudo=(sudo)
  if ! { "${sudo[@]}" apt-get update -qq &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"; } >&2; then
    echo "Please install these packages and try again: ${missing[*]}" >&2
    return 1
  fi
}

# Silent unless the build fails. The projects form a chain, so more build processes would only cost start-up time.
build_release() {
  local output
  output=$(dotnet build "$1" -c Release --nologo -v quiet -m:1 2>&1) || { echo "$output" >&2; return 1; }
}

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# With the default delay, much of a first match runs on code that is not yet optimised.
export DOTNET_TC_AggressiveTiering=1
