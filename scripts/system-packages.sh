# Sourced by the top-level scripts. Package names are Debian's; elsewhere the libraries come with the system.

GAME_PACKAGES=(libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libfontconfig1 fonts-noto-cjk fonts-cabin fonts-dejavu-core)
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
  if ! wait_for_package_locks; then
    echo "Please install these packages and try again: ${missing[*]}" >&2
    return 1
  fi
  # dpkg prints a line for every package even when told to be quiet; it is shown only if the install fails.
  # apt itself waits too, for a lock taken between the wait above and its start.
  local output apt=(apt-get -o "DPkg::Lock::Timeout=$PACKAGE_LOCK_SECONDS")
  if ! output=$({ "${sudo[@]}" "${apt[@]}" update -qq &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive "${apt[@]}" install -y -qq "${missing[@]}"; } 2>&1); then
    echo "$output" >&2
    echo "Please install these packages and try again: ${missing[*]}" >&2
    return 1
  fi
}

# A machine that updates itself after boot holds the package manager for a while.
PACKAGE_LOCK_SECONDS=300
PACKAGE_LOCKS=(/var/lib/dpkg/lock-frontend /var/lib/dpkg/lock /var/lib/apt/lists/lock /var/cache/apt/archives/lock)

wait_for_package_locks() {
  local waited=0 holder
  while holder=$(package_lock_holder); do
    if ((waited == 0)); then
      echo "Another package install (process $holder) holds the package manager: waiting for it, up to $((PACKAGE_LOCK_SECONDS / 60)) minutes." >&2
    elif ((waited >= PACKAGE_LOCK_SECONDS)); then
      echo "The package manager is still held by process $holder after $((PACKAGE_LOCK_SECONDS / 60)) minutes." >&2
      return 1
    fi
    sleep 2
    waited=$((waited + 2))
  done
  if ((waited)); then echo "The package manager is free after ${waited} s; going on." >&2; fi
}

# The process that holds one of the locks, if any. The kernel's table shows the locks of either kind that dpkg, apt
# or anyone else takes, by device and inode.
package_lock_holder() {
  local lock key
  [ -r /proc/locks ] || return 1
  for lock in "${PACKAGE_LOCKS[@]}"; do
    [ -e "$lock" ] || continue
    key=$(stat -c '%Hd %Ld %i' "$lock" | { read -r major minor inode; printf '%02x:%02x:%s' "$major" "$minor" "$inode"; })
    awk -v key="$key" '$2 != "->" && $6 == key { print $5; found = 1; exit } END { exit !found }' /proc/locks &&
      return 0
  done
  return 1
}

# Builds a project in Release, silent unless the build fails. The projects form a chain, so more build processes would
# only cost start-up time. Folders after the project are what it is made of: then the build is skipped while they are
# as they were at its last good build, which a listing of their names, times and sizes tells in milliseconds.
build_release() { make_release build bin "" "$@"; }

# As build_release, into artifacts/publish, where the programs are compiled ahead for this machine.
publish_release() { make_release publish publish "" "$@"; }

# The verb, its folder under artifacts, an option for it or none, the project and what it is made of.
make_release() {
  local lock status=0
  # Most starts find the build done, and need no lock to see so: a lock is waited for only while a build runs.
  release_is_current "$@" && return 0
  # Every build shares artifacts/obj, so two started at once would write over each other: the second waits for the
  # first, and then mostly finds its build done.
  if command -v flock >/dev/null; then
    mkdir -p "$root/artifacts"
    exec {lock}>"$root/artifacts/.build-lock"
    if ! flock -n "$lock"; then
      echo "Waiting for another build in this folder to finish." >&2
      flock "$lock"
    fi
  fi
  make_release_now "$@" || status=$?
  # Closed, so that the program that the script then becomes holds no lock.
  if [ -n "${lock:-}" ]; then exec {lock}>&-; fi
  return $status
}

# Whether the project was last built from its folders as they are now; a project given no folders always builds.
release_is_current() {
  local folder=$2 project=$4 stamp
  shift 4
  (($#)) || return 1
  stamp=$(release_stamp "$folder" "$project")
  [ -f "$stamp" ] && [ "$(<"$stamp")" = "$(sources_state "$@")" ] &&
    [ -f "${stamp%/.sources}/Korvane.$(basename "$project").dll" ]
}

release_stamp() { echo "$root/artifacts/$1/$(basename "$2")/release/.sources"; }

make_release_now() {
  local verb=$1 folder=$2 option=$3 project=$4 output stamp state
  release_is_current "$@" && return 0
  shift 4
  stamp=$(release_stamp "$folder" "$project")
  # Gone while the build runs, so that a build cut short is never taken for a good one.
  rm -f "$stamp"
  if (($#)); then state=$(sources_state "$@"); fi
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

