#!/usr/bin/env bash
# Installs the release's .deb on a fresh Debian (a debootstrap folder, made once and kept in $FRESH_ROOT), runs the
# menu entry's command under xvfb-run as an ordinary user, removes the package and checks nothing is left behind.
# Needs root (chroot) and debootstrap. Usage: sudo tools/release-check.sh dist/mergefront_1.0.0_amd64.deb
set -euo pipefail
deb=$(readlink -f "${1:?usage: tools/release-check.sh PATH.deb}")
root=${FRESH_ROOT:-/var/tmp/mergefront-fresh-debian}
[ "$(id -u)" = 0 ] || { echo "release-check.sh needs root (it uses chroot)" >&2; exit 2; }
command -v debootstrap >/dev/null || { echo "release-check.sh needs debootstrap (apt-get install debootstrap)" >&2; exit 2; }

if [ ! -x "$root/usr/bin/xvfb-run" ]; then
  echo "== making a fresh Debian in $root"
  debootstrap --variant=minbase bookworm "$root" http://deb.debian.org/debian >/dev/null
  cp /etc/resolv.conf "$root/etc/"
  chroot "$root" bash -c 'DEBIAN_FRONTEND=noninteractive apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null'
  chroot "$root" useradd -m player
fi
mountpoint -q "$root/proc" || mount -t proc proc "$root/proc"
mountpoint -q "$root/dev" || mount --bind /dev "$root/dev"
trap 'umount "$root/dev" "$root/proc" 2>/dev/null || true' EXIT
cp "$deb" "$root/tmp/mergefront.deb"

chroot "$root" bash -c '
set -e
export DEBIAN_FRONTEND=noninteractive
echo "\$ apt-get install ./mergefront.deb"
apt-get install -y -qq /tmp/mergefront.deb 2>&1 | grep -E "^Setting up mergefront"
command=$(sed -n "s/^Exec=//p" /usr/share/applications/mergefront.desktop)
echo "\$ (as player) xvfb-run -a $command --frames 120 --screenshot /tmp/shot.png"
rm -f /tmp/shot.png
su player -c "cd ~ && xvfb-run -a $command --frames 120 --screenshot /tmp/shot.png" | grep -E "^(FRAMES|STARTUP)"
test -s /tmp/shot.png && echo "screenshot: $(stat -c %s /tmp/shot.png) bytes"
echo "\$ apt-get remove mergefront"
apt-get remove -y -qq mergefront 2>&1 | grep -E "^Removing"
left=$(ls -d /opt/mergefront /usr/bin/mergefront /usr/share/applications/mergefront.desktop /usr/share/icons/hicolor/*/apps/mergefront.png 2>/dev/null || true)
if [ -n "$left" ]; then echo "left behind: $left"; exit 1; fi
echo "removed cleanly"
'
