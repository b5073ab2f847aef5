#!/usr/bin/env bash
# Builds what players install: the game published with the composite image of itself and its
# runtime, then a .tar.gz that installs for one user and a .deb, into packaging/out/.
# Usage: packaging/build.sh [OUTPUT_FOLDER]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
root="$PWD"
out="$(realpath -m "${1:-packaging/out}")"
id=org.cryptogram_game.Cryptogram
project=src/Cryptogram.Desktop/Cryptogram.Desktop.csproj
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

version="$(dotnet msbuild "$project" -getProperty:Version)"
rid="$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)"
case "$rid" in
  linux-x64) arch=amd64 ;;
  linux-arm64) arch=arm64 ;;
  *) echo "packaging/build.sh: no package architecture for $rid" >&2; exit 1 ;;
esac
name="cryptogram-$version-$rid"
work="$out/work"
rm -rf "$work" "$out/$name.tar.gz" "$out/cryptogram_${version}_$arch.deb"
mkdir -p "$work"

echo "Publishing $version for $rid"
dotnet publish "$project" -c Release -p:CompositeImage=true -o "$work/publish" -v quiet -nologo
rm -f "$work/publish"/*.pdb
# Readable by all, written by the owner; programs and folders searchable.
chmod -R u+rwX,go+rX,go-w "$work/publish"

# The shared files, laid out as under a prefix (share/...).
share() {
  local prefix="$1"
  install -Dm644 "packaging/$id.desktop" "$prefix/share/applications/$id.desktop"
  install -Dm644 "packaging/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml"
  install -Dm644 "packaging/$id.service" "$prefix/share/dbus-1/services/$id.service"
  local icons="$work/icons"
  [[ -d "$icons" ]] || "$work/publish/Cryptogram.Desktop" --write-icons "$icons" >/dev/null
  for png in "$icons"/*.png; do
    local size; size="$(basename "$png" .png)"
    install -Dm644 "$png" "$prefix/share/icons/hicolor/${size}x$size/apps/$id.png"
  done
  install -Dm644 "$icons/scalable.svg" "$prefix/share/icons/hicolor/scalable/apps/$id.svg"
}

# The tarball: the program, the shared files and the scripts that install them for one user.
tree="$work/$name"
mkdir -p "$tree/lib"
cp -a "$work/publish/." "$tree/lib/"
share "$tree"
install -m755 packaging/install.sh packaging/uninstall.sh packaging/launcher.sh "$tree/"
install -m644 LICENSE CHANGELOG.md "$tree/"
tar -C "$work" -czf "$out/$name.tar.gz" "$name"

# The .deb: the program under /usr/lib/cryptogram, the launcher in /usr/bin.
deb="$work/deb"
mkdir -p "$deb/DEBIAN" "$deb/usr/lib/cryptogram" "$deb/usr/bin" "$deb/usr/share/doc/cryptogram"
cp -a "$work/publish/." "$deb/usr/lib/cryptogram/"
share "$deb/usr"
sed "s|@PROGRAM@|/usr/lib/cryptogram/Cryptogram.Desktop|; s|@LAUNCHER@|/usr/bin/cryptogram|" packaging/launcher.sh > "$deb/usr/bin/cryptogram"
chmod 755 "$deb/usr/bin/cryptogram"
{
  echo "Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/"
  echo "Upstream-Name: Cryptogram"
  echo
  echo "Files: *"
  echo "License: MIT"
  sed 's/^$/./; s/^/ /' LICENSE
  echo
  echo "Files: usr/lib/cryptogram/assets/fonts/*"
  echo "License: OFL-1.1"
  sed 's/^$/./; s/^/ /' assets/fonts/OFL.txt
} > "$deb/usr/share/doc/cryptogram/copyright"
gzip -9n < CHANGELOG.md > "$deb/usr/share/doc/cryptogram/changelog.gz"
find "$deb" -type d -exec chmod 755 {} +
size="$(du -sk --exclude=DEBIAN "$deb" | cut -f1)"
cat > "$deb/DEBIAN/control" <<CONTROL
Package: cryptogram
Version: $version
Architecture: $arch
Maintainer: The Cryptogram developers <noreply@cryptogram-game.example>
Installed-Size: $size
Depends: libc6, libgcc-s1, libstdc++6, zlib1g, libgl1
Recommends: libssl3 | libssl1.1, libegl1
Section: games
Priority: optional
Homepage: https://cryptogram-game.example/
Description: quote puzzle: crack the code behind famous quotes
 A well-known quotation is hidden behind numbers, one number per letter: type
 the letters back in until the phrase reads. Around the puzzle sits the
 economy of a phone game, with coins earned in the game and adverts.
CONTROL
dpkg-deb --root-owner-group --build "$deb" "$out/cryptogram_${version}_$arch.deb" >/dev/null

rm -rf "$work"
ls -l "$out/$name.tar.gz" "$out/cryptogram_${version}_$arch.deb"
