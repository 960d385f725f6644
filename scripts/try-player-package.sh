#!/usr/bin/env bash
# Tries the player package as a player gets it: builds sample/'s, installs it with apt into a new, clean Debian 12
# root, and starts it there by its name, without arguments, under Xvfb, until the sample's Main has run. On the way it
# checks the package with lintian, and prints what apt brings with it.
# Needs root (for debootstrap and chroot), the network to Debian's packages, and about 2 GB in out/.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/packages.sh

((EUID == 0)) || { say "This needs root, for debootstrap and chroot."; exit 1; }
need_packages debootstrap xvfb lintian desktop-file-utils
./build.sh

work=$PWD/out/try-player
root=$work/root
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

say "Checking $(basename "$package") with lintian"
lintian --fail-on error -I -E --pedantic "$package" >"$work/lintian.log" 2>&1 ||
  { grep -E '^[EW]:' "$work/lintian.log" >&2 || tail -n 20 "$work/lintian.log" >&2; exit 1; }
grep -E '^W:' "$work/lintian.log" >&2 || true
say "lintian -I -E --pedantic: $(grep -cE '^E:' "$work/lintian.log") errors, $(grep -cE '^W:' "$work/lintian.log") warnings" \
  "($(grep -cE '^[IPX]:' "$work/lintian.log") other tags in $work/lintian.log)"
dpkg-deb --extract "$package" "$work/extracted"
desktop-file-validate "$work"/extracted/usr/share/applications/*.desktop
say "desktop-file-validate: clean, $(grep '^StartupWMClass=' "$work"/extracted/usr/share/applications/*.desktop)"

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

in_root() { chroot "$root" /usr/bin/env DEBIAN_FRONTEND=noninteractive sh -c "cd /root && $1"; }
in_root "apt-get update -qq" >"$work/install.log" 2>&1 || { tail -n 20 "$work/install.log"; exit 1; }
# What apt would bring, as it says before it asks; --assume-no stops it there.
for recommends in "" --no-install-recommends; do
  in_root "apt-get install --assume-no $recommends ./$(basename "$package")" >"$work/plan.log" 2>&1 || true
  count=$(grep -oE '[0-9]+ newly installed' "$work/plan.log" | grep -oE '^[0-9]+' || echo 0)
  space=$(grep -oE 'After this operation, [0-9.,]+ [kMG]B' "$work/plan.log" | grep -oE '[0-9.,]+ [kMG]B' || echo '0 MB')
  say "apt install ${recommends:+$recommends }brings $count packages, $space"
done

say "Installing $(basename "$package") as a player would: apt install ./$(basename "$package")"
in_root "apt-get install -y -qq ./$(basename "$package")" >>"$work/install.log" 2>&1 ||
  { tail -n 20 "$work/install.log"; exit 1; }
say "The ten largest packages in the root, in MB:"
in_root "dpkg-query -W -f='\${Installed-Size} \${Package}\n'" | sort -rn | head -n 10 |
  awk '{printf "  %7.1f %s\n", $1 / 1024, $2}' >&2
name=$(dpkg-deb -f "$package" Package)
chroot "$root" test -x "/usr/games/$name"
grep -q "^Exec=/usr/games/$name$" "$root/usr/share/applications/$name.desktop"
say "Installed /usr/games/$name and its desktop entry, $(grep '^Name=' "$root/usr/share/applications/$name.desktop")"

# Xvfb picks a free display itself, and writes its number once it listens.
Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp >"$work/display" 2>"$work/xvfb.log" &
for _ in $(seq 100); do [[ -s $work/display ]] && break; sleep 0.1; done
[[ -s $work/display ]] || { say "Xvfb did not start:"; tail -n 5 "$work/xvfb.log" >&2; exit 1; }
display=:$(head -n 1 "$work/display")

say "Starting $name in the clean root"
chroot "$root" /usr/bin/env -i DISPLAY="$display" HOME=/root PATH=/usr/games:/usr/bin:/bin "$name" \
  >"$work/game.log" 2>&1 &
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
