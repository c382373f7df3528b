#!/usr/bin/env bash
# Builds every download into dist/: the Windows zip, the macOS app bundles (Apple silicon and Intel) in zips, the
# Linux .tar.gz and .deb, and SHA256SUMS over them. Runs on Linux with the .NET SDK, clang and zlib1g-dev (the
# Linux build is compiled ahead of time), zip and dpkg-deb; the colour emoji font draws the icon (without it the
# icon is the procedural emblem). `tools/release.sh linux` builds only the Linux downloads.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
only="${1:-all}"

name=FoodMerge
package=foodmerge
version="$(dotnet msbuild src/Game -getProperty:Version)"
description="$(dotnet msbuild src/Game -getProperty:Description)"
bundle_id="$(dotnet msbuild src/Game -getProperty:BundleIdentifier)"
# The oldest macOS the .NET runtime supports.
macos_minimum=14.0

dist="$root/dist"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
rm -rf "$dist"
mkdir -p "$dist"

dotnet run --project tools/IconMaker -c Release -v quiet -- "$work/icon"
icon_sizes=(16 24 32 48 64 128 256 512)

publish() { # target, extra options...
  local target="$1"
  shift
  dotnet publish src/Game -c Release -r "$target" -v quiet -nologo -p:PublishDir="$work/publish/$target/" "$@" >&2
  echo "$work/publish/$target"
}

desktop_entry() { # the command that starts the game
  cat <<ENTRY
[Desktop Entry]
Type=Application
Name=$name
Comment=$description
Exec=$1
Icon=$package
Terminal=false
Categories=Game;LogicGame;
Keywords=merge;puzzle;food;
StartupWMClass=$name
ENTRY
}

hicolor_icons() { # share folder to put the icon theme's pictures into
  for size in "${icon_sizes[@]}"; do
    install -D -m 644 "$work/icon/png/$size.png" "$1/icons/hicolor/${size}x$size/apps/$package.png"
  done
}

linux_downloads() {
  local build
  build="$(publish linux-x64)"

  # The .tar.gz: the program folder as it runs, with a menu entry and icons beside it that add-to-menu.sh installs
  # for the user who unpacked it (pointing at wherever the folder is).
  local folder="$work/tar/$name-$version-linux-x64"
  mkdir -p "$folder"
  cp -a "$build/." "$folder/"
  chmod -R u=rwX,go=rX "$folder"
  desktop_entry "$name" >"$folder/$package.desktop"
  hicolor_icons "$folder/share"
  cat >"$folder/add-to-menu.sh" <<'SCRIPT'
#!/bin/sh
# Adds the game to this user's application menu, started from this folder.
set -e
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications"
cp -R "$here/share/icons" "$data/"
sed "s|^Exec=.*|Exec=\"$here/FoodMerge\"|" "$here/foodmerge.desktop" >"$data/applications/foodmerge.desktop"
echo "FoodMerge is in the menu (started from $here)."
SCRIPT
  chmod 755 "$folder/add-to-menu.sh"
  tar -C "$work/tar" -czf "$dist/$name-$version-linux-x64.tar.gz" --owner=0 --group=0 "$name-$version-linux-x64"

  # The .deb: the program in /usr/lib/foodmerge, the command in /usr/bin, the menu entry and the icons in /usr/share.
  local deb="$work/deb"
  mkdir -p "$deb/DEBIAN" "$deb/usr/lib/$package" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/doc/$package"
  cp -a "$build/." "$deb/usr/lib/$package/"
  ln -s "../lib/$package/$name" "$deb/usr/bin/$package"
  desktop_entry "$package" >"$deb/usr/share/applications/$package.desktop"
  hicolor_icons "$deb/usr/share"
  printf '%s\n' "$name $version: $description" "Built from its own source; it bundles the libraries it runs on." \
    >"$deb/usr/share/doc/$package/README"
  cat >"$deb/DEBIAN/control" <<CONTROL
Package: $package
Version: $version
Architecture: amd64
Maintainer: $name developers <games@example.com>
Installed-Size: $(du -sk --exclude=DEBIAN "$deb" | cut -f1)
Depends: libc6 (>= 2.31), libgl1, libx11-6
Recommends: libasound2 | libpulse0, libxcursor1, libxrandr2, libxi6, libxinerama1, fonts-noto-color-emoji, fonts-quicksand
Section: games
Priority: optional
Description: $description
 A single-player merge puzzle: drag a food onto an identical one to make the
 next food of its family, and collect what each level asks for in time.
CONTROL
  chmod -R u=rwX,go=rX "$deb"
  dpkg-deb --root-owner-group --build "$deb" "$dist/${package}_${version}_amd64.deb" >/dev/null
}

windows_download() {
  local build folder="$work/zip/$name"
  build="$(publish win-x64 -p:ApplicationIcon="$work/icon/$name.ico")"
  mkdir -p "$folder"
  cp -a "$build/." "$folder/"
  (cd "$work/zip" && zip -qr -X "$dist/$name-$version-windows-x64.zip" "$name")
}

macos_download() { # target (osx-arm64 or osx-x64), name in the file (arm64 or x64)
  local build app="$work/mac-$2/$name.app"
  build="$(publish "$1")"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp -a "$build/." "$app/Contents/MacOS/"
  cp "$work/icon/$name.icns" "$app/Contents/Resources/$name.icns"
  printf 'APPL????' >"$app/Contents/PkgInfo"
  cat >"$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleDevelopmentRegion</key><string>en</string>
  <key>CFBundleDisplayName</key><string>$name</string>
  <key>CFBundleExecutable</key><string>$name</string>
  <key>CFBundleIconFile</key><string>$name</string>
  <key>CFBundleIdentifier</key><string>$bundle_id</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>CFBundleName</key><string>$name</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.puzzle-games</string>
  <key>LSMinimumSystemVersion</key><string>$macos_minimum</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  (cd "$work/mac-$2" && zip -qry -X "$dist/$name-$version-macos-$2.zip" "$name.app")
}

linux_downloads
if [ "$only" = all ]; then
  windows_download
  macos_download osx-arm64 arm64
  macos_download osx-x64 x64
fi
(cd "$dist" && sha256sum -- * >"$work/SHA256SUMS" && mv "$work/SHA256SUMS" .)
ls -l "$dist"
