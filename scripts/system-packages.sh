# Sourced by the top-level scripts. Package names are Debian's; elsewhere the libraries come with the system.

GAME_PACKAGES=(libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libfontconfig1 fonts-noto-cjk fonts-cabin)
VIRTUAL_SCREEN_PACKAGES=(xvfb xauth xdotool)
ARM_PACKAGES=(qemu-user libc6-arm64-cross libstdc++6-arm64-cross)

ensure_packages() {
  command -v dpkg-query >/dev/null || return 0
  local package status name installed=" " missing=() sudo=()
  # One query for all: it lies on the way to every start of the game.
  while read -r status name; do
    if [ "$status" = ii ]; then installed+="$name "; fi
  done < <(dpkg-query -W -f='${db:Status-Abbrev}${Package}\n' "$@" 2>/dev/null)
  for package in "$@"; do
    [[ $installed == *" $package "* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing missing system packages: ${missing[*]}" >&2
  [ "$(id -u)" = 0 ] || sudo=(sudo)
  # dpkg prints a line for every package even when told to be quiet; it is shown only if the install fails.
  local output
  if ! output=$({ "${sudo[@]}" apt-get update -qq &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"; } 2>&1); then
    echo "$output" >&2
    echo "Please install these packages and try again: ${missing[*]}" >&2
    return 1
  fi
}

# Builds a project in Release, silent unless the build fails. The projects form a chain, so more build processes would
# only cost start-up time. Folders after the project are what it is made of: then the build is skipped while they are
# as they were at its last good build, which a listing of their names, times and sizes tells in milliseconds.
build_release() { make_release build bin "" "$@"; }

# As build_release, into artifacts/publish, where the programs are compiled ahead for this machine.
publish_release() { make_release publish publish "" "$@"; }

# The verb, its folder under artifacts, an option for it or none, the project and what it is made of.
make_release() {
  local verb=$1 folder=$2 option=$3 project=$4 output stamp state
  shift 4
  stamp="$root/artifacts/$folder/$(basename "$project")/release/.sources"
  if (($#)); then
    state=$(sources_state "$@")
    [ -f "$stamp" ] && [ "$(<"$stamp")" = "$state" ] && [ -f "${stamp%/.sources}/Korvane.$(basename "$project").dll" ] &&
      return 0
  fi
  output=$(dotnet "$verb" "$project" -c Release --nologo -v quiet -m:1 ${option:+"$option"} 2>&1) ||
    { echo "$output" >&2; return 1; }
  if (($#)); then echo "$state" >"$stamp"; fi
}

sources_state() {
  local file shared=()
  for file in Directory.Build.props Directory.Build.targets Directory.Packages.props global.json BannedSymbols.txt \
    .editorconfig; do
    if [ -f "$root/$file" ]; then shared+=("$file"); fi
  done
  (cd "$root" && find "$@" "${shared[@]}" -type f -printf '%p %T@ %s\n' | LC_ALL=C sort | md5sum)
}

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

