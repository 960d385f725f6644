# Sourced by the top-level scripts: the Debian packages that Parlour needs, and how to get them.

RUN_PACKAGES=(
  libluajit-5.1-2 lua-cjson lua-lpeg lua-socket lua-compat53
  fonts-noto-cjk libavformat59 libavcodec59 libavutil57 libswscale6
  libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2
)
# The tests make their videos and photograph the window with the ffmpeg program; the player never runs it.
TEST_PACKAGES=(xvfb xauth xdotool protobuf-compiler fonts-dejavu-core ffmpeg)
# The content build strips the native libraries that it packs into player packages.
CONTENT_PACKAGES=(binutils)
# The player's native image is linked with the C compiler's tools.
PLAYER_BUILD_PACKAGES=(gcc zlib1g-dev)
# The bench compiles its bare C floor against the LuaJIT that the program loads, and draws its labels scene in LÖVE too.
BENCH_PACKAGES=(gcc love)

# What the native program loads on a player's machine: the above, and what the .NET runtime's own code in it loads
# (the SDK brings those onto a developer's). They become the player package's Depends.
PLAYER_PACKAGES=("${RUN_PACKAGES[@]}" libicu72 libssl3 libstdc++6 libgcc-s1)

say() { printf '==> %s\n' "$*" >&2; }

# Installs those of the named packages that are missing, or says how to and fails.
need_packages() {
  local package missing=() elevate=()
  if ! command -v dpkg-query >/dev/null; then
    say "This is not a Debian system. Make sure that it has the equivalents of: $*"
    return
  fi
  for package in "$@"; do
    [[ $(dpkg-query -W -f='${db:Status-Status}\n' "$package" 2>/dev/null) == *installed* &&
       $(dpkg-query -W -f='${db:Status-Status}\n' "$package") != not-installed ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  if ((EUID != 0)); then
    if ! command -v sudo >/dev/null || ! sudo -v; then
      say "Some packages are missing. Run this as root, then try again:"
      echo "apt-get update && apt-get install -y --no-install-recommends ${missing[*]}" >&2
      return 1
    fi
    elevate=(sudo)
  fi
  say "Installing ${missing[*]}"
  "${elevate[@]}" apt-get update -qq
  "${elevate[@]}" env DEBIAN_FRONTEND=noninteractive \
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}
