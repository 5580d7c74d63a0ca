#!/usr/bin/env bash
# Builds the player packages of one version into dist/ (or $DIST):
#   linux-x64: mergefront_VERSION_amd64.deb and mergefront-VERSION-linux-x64.tar.gz
#   win-x64:   mergefront-VERSION-win-x64.zip
#   osx-arm64, osx-x64: mergefront-VERSION-osx-*.zip holding an unsigned Mergefront.app
# Every build is self-contained and ReadyToRun, so players need no .NET. Not trimmed: the game's scenes and
# components are found by type at run time, and only an untrimmed build is what the tests run against.
set -euo pipefail

version=${1:-}
if [[ ! $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
  echo "usage: tools/release.sh VERSION   (MAJOR.MINOR.PATCH, e.g. 1.0.0)" >&2
  exit 2
fi
for tool in dotnet dpkg-deb tar zip; do
  command -v "$tool" >/dev/null || { echo "release.sh needs $tool (Debian: apt-get install ${tool/dpkg-deb/dpkg})" >&2; exit 2; }
done

root=$(cd "$(dirname "$0")/.." && pwd)
dist=${DIST:-$root/dist}
icons=$root/src/Mergefront.Desktop/Branding/Icons
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

publish() { # RID FOLDER
  echo "== publishing $1"
  dotnet publish "$root/src/Mergefront.Desktop" -c Release -r "$1" --self-contained --nologo -v quiet \
    -p:PublishReadyToRun=true -p:Version="$version" -p:DebugType=none -p:InvariantGlobalization=true -o "$2"
}

launcher() { # FILE TARGET: a command that runs the game wherever the folder was put
  cat > "$1" <<SH
#!/bin/sh
exec "$2" "\$@"
SH
  chmod 755 "$1"
}

# --- linux-x64: a tarball that runs from any folder, and a .deb for the menu
publish linux-x64 "$work/linux/mergefront-$version"
launcher "$work/linux/mergefront-$version/mergefront" '$(dirname "$(readlink -f "$0")")/Mergefront.Desktop'
cp "$icons/mergefront-256.png" "$work/linux/mergefront-$version/mergefront.png"
tar -C "$work/linux" -czf "$dist/mergefront-$version-linux-x64.tar.gz" "mergefront-$version"

deb=$work/deb
mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share/applications"
cp -a "$work/linux/mergefront-$version" "$deb/opt/mergefront"
rm "$deb/opt/mergefront/mergefront"
launcher "$deb/usr/bin/mergefront" /opt/mergefront/Mergefront.Desktop
for size in 16 24 32 48 64 128 256 512; do
  mkdir -p "$deb/usr/share/icons/hicolor/${size}x${size}/apps"
  cp "$icons/mergefront-$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/mergefront.png"
done
cat > "$deb/usr/share/applications/mergefront.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Mergefront
GenericName=Merge and battle game
Comment=Merge your army, then fight
Exec=mergefront
Icon=mergefront
Terminal=false
Categories=Game;StrategyGame;
Keywords=merge;battle;army;
DESKTOP
cat > "$deb/DEBIAN/control" <<CONTROL
Package: mergefront
Version: $version
Section: games
Priority: optional
Architecture: amd64
Maintainer: Mergefront developers <games@mergefront.invalid>
Installed-Size: $(du -sk "$deb/opt" "$deb/usr" | awk '{s+=$1} END {print s}')
Depends: libc6, libssl3 | libssl3t64 | libssl1.1, libgl1, libglx-mesa0, libgl1-mesa-dri, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6, fontconfig, fonts-dejavu-core
Recommends: libasound2 | libasound2t64
Description: Merge your army, then fight
 A portrait, single-player merge-and-battle game: buy rangers and melee beasts
 with gems, drag equal units together to merge them into stronger ones, then
 send the army against each level's formation or a boss.
CONTROL
dpkg-deb --root-owner-group --build "$deb" "$dist/mergefront_${version}_amd64.deb" >/dev/null

# --- win-x64: a folder in a zip, the icon embedded in the executable
publish win-x64 "$work/win/Mergefront"
(cd "$work/win" && zip -qr "$dist/mergefront-$version-win-x64.zip" Mergefront)

# --- macOS: an unsigned app bundle per processor, zipped with its permissions
for rid in osx-arm64 osx-x64; do
  app=$work/$rid/Mergefront.app
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  cp "$icons/mergefront.icns" "$app/Contents/Resources/mergefront.icns"
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Mergefront</string>
  <key>CFBundleDisplayName</key><string>Mergefront</string>
  <key>CFBundleIdentifier</key><string>com.mergefront.game</string>
  <key>CFBundleExecutable</key><string>Mergefront.Desktop</string>
  <key>CFBundleIconFile</key><string>mergefront</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.strategy-games</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  (cd "$work/$rid" && zip -qry "$dist/mergefront-$version-$rid.zip" Mergefront.app)
done

echo "== packages in $dist"
ls -l "$dist" | awk 'NR > 1 {printf "%8.1f MB  %s\n", $5 / 1048576, $9}'
