#!/usr/bin/env bash
# Tries the player package as a player gets it: builds sample/'s, installs it with apt into a new, clean Debian 12
# root, and starts it there by its name, without arguments, under Xvfb, until the sample's Main has run.
# Needs root (for debootstrap and chroot), the network to Debian's packages, and about 2 GB in out/.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/packages.sh

((EUID == 0)) || { say "This needs root, for debootstrap and chroot."; exit 1; }
need_packages debootstrap xvfb
./build.sh

work=$PWD/out/try-player
root=$work/root
display=:$((100 + RANDOM % 800))
server=
unmount() {
  local place
  for place in $(awk -v root="$root/" 'index($2, root) == 1 {print $2}' /proc/mounts | sort -ru); do
    umount -R -l "$place" 2>/dev/null || true
  done
}
cleanup() {
  unmount
  kill $(jobs -p) $server 2>/dev/null || true
  wait 2>/dev/null || true
}
trap cleanup EXIT

# The root of a run that was cut short may still have this machine's /dev mounted in it.
unmount
if grep -q " $root/" /proc/mounts; then say "Something is still mounted in $root."; exit 1; fi
rm -rf "$work"
mkdir -p "$work/mirror"

exec {announcement}< <(exec out/parlour-content serve "$work/mirror" --port 0)
server=$!
read -r -u "$announcement" serving || { say "The mirror did not start."; exit 1; }
say "$serving"
# The mirror writes a line for each request, which must be read, or it would stall once the pipe is full.
cat <&"$announcement" >"$work/mirror.log" &
out/parlour-content build sample "$work" --mirror-url "${serving##* }"
package=$(ls "$work"/*.deb)

# The same Debian mirror as this machine's own, when it names one.
mirror=$(grep -rhoE '^(URIs:|deb) +https?://[^ ]+/debian/?( |$)' /etc/apt/sources.list /etc/apt/sources.list.d/ \
  2>/dev/null | awk '{print $2}' | head -n1 || true)
say "Making a clean Debian 12 root in $root"
debootstrap --variant=minbase bookworm "$root" ${mirror:+"$mirror"} >"$work/debootstrap.log" ||
  { tail -n 20 "$work/debootstrap.log"; exit 1; }

for place in proc dev tmp/.X11-unix; do
  mkdir -p "/$place" "$root/$place"
  mount --rbind "/$place" "$root/$place"
done
cp /etc/resolv.conf "$root/etc/resolv.conf"
cp "$package" "$root/root/"

say "Installing $(basename "$package") as a player would: apt install ./$(basename "$package")"
chroot "$root" /usr/bin/env DEBIAN_FRONTEND=noninteractive sh -c \
  "cd /root && apt-get update -qq && apt-get install -y -qq ./$(basename "$package")" >"$work/install.log" ||
  { tail -n 20 "$work/install.log"; exit 1; }
name=$(dpkg-deb -f "$package" Package)
chroot "$root" test -x "/usr/bin/$name"
grep -q "^Exec=$name$" "$root/usr/share/applications/$name.desktop"
say "Installed /usr/bin/$name and its desktop entry, $(grep '^Name=' "$root/usr/share/applications/$name.desktop")"

Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
for _ in $(seq 100); do [[ -S /tmp/.X11-unix/X${display#:} ]] && break; sleep 0.1; done

say "Starting $name in the clean root"
chroot "$root" /usr/bin/env -i DISPLAY="$display" HOME=/root PATH=/usr/bin:/bin "$name" >"$work/game.log" 2>&1 &
game=$!
for _ in $(seq 600); do
  grep -q '\[sample\] waiting for a login' "$work/game.log" && break
  kill -0 "$game" 2>/dev/null || break
  sleep 0.2
done
if grep -q '\[sample\] waiting for a login' "$work/game.log"; then
  say "The installed game reached Main and its login screen:"
  grep -m1 '\[sample\] waiting for a login' "$work/game.log" >&2
  kill -TERM "$game"
  wait "$game" || true
else
  say "The installed game did not reach Main. Its output ends:"
  tail -n 30 "$work/game.log" >&2
  exit 1
fi
