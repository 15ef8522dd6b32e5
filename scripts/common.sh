# Shared by ./play, ./check and ./tool, which set $root first.
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# The collector sizes its first generation to the processor's largest cache and keeps that much resident: on a machine with
# a cache of 32 MB some 10 MB more stayed so in a real village. A frame allocates next to nothing, so 4 MB costs little. The
# runtime reads this size only from the environment as it starts, so it is given here for the game and the tool alike.
export DOTNET_GCgen0size="${DOTNET_GCgen0size:-0x400000}"

# Each entry is "Debian packages: what they are for".
RUN_PACKAGES=(
  "libgl1 libglx-mesa0 libgl1-mesa-dri: drawing with OpenGL"
  "libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2: the window"
  "libfontconfig1 fonts-noto-cjk: Chinese text"
)
TEST_PACKAGES=(
  "xvfb xauth xdotool: running and clicking the window without a screen"
)

need_packages() {
  if ! command -v dotnet >/dev/null; then
    echo "The .NET 10 SDK is needed: install it, then run this again." >&2
    exit 1
  fi
  if ! command -v apt-get >/dev/null; then
    [ -d "$root/artifacts" ] || printf 'Needed, by their Debian names - %s\n' "$@" >&2
    return
  fi

  local entry package missing=() as_root=()
  for entry in "$@"; do
    for package in ${entry%%:*}; do
      if ! dpkg-query -W -f '${Status}' "$package" 2>/dev/null | grep 'ok installed' >/dev/null; then
        echo "Installing $package for${entry#*:}." >&2
        missing+=("$package")
      fi
    done
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  [ "$(id -u)" = 0 ] || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq >&2
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
}

# build_if_stale PROJECT [FOLDER THAT ITS OUTPUT ALSO HOLDS]
build_if_stale() (
  cd "$root"
  stamp="artifacts/$(basename "$1").built"
  if [ -f "$stamp" ] && [ -z "$(find platform framework game driver tools ./*.props ${2:+"$2"} -newer "$stamp" -print -quit)" ]; then
    return
  fi
  echo "Building..." >&2
  mkdir -p artifacts
  touch "$stamp.new"
  output=$(dotnet build "$1" -c Release --nologo -v quiet) || { echo "$output" >&2; exit 1; }
  mv "$stamp.new" "$stamp"
)
