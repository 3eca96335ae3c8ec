#!/usr/bin/env bash
# Builds the packages a player installs, for the version in Directory.Build.props:
#   grazel_V_amd64.deb and grazel-V-linux-x64.tar.gz (the same files), Grazel-V-windows-x64.zip,
#   Grazel-V-macos-arm64.zip and Grazel-V-macos-x64.zip.
# Each holds the game self-contained (no runtime to install) and ReadyToRun-compiled, with raylib's native
# library for its platform. Needs the .NET SDK, dpkg-deb and tar.
#
# usage: release/build.sh [OUT]    (default: out/release; RELEASE_KEEP_WORK=1 keeps OUT/work, the staged folders)
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD
out=$(realpath -m "${1:-out/release}")
work="$out/work"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

started=$SECONDS
step() { printf '== %s (%ds)\n' "$1" $((SECONDS - started)); }

version=$(dotnet msbuild src/Grazel.App/Grazel.App.csproj -getProperty:Version)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "release: no version X.Y.Z in Directory.Build.props (got '$version')" >&2; exit 1; }
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
app_id=org.grazel.Grazel
echo "Grazel $version -> $out"
rm -rf "$out"
mkdir -p "$work"

step "icons from assets/Interface/AppIcon"
dotnet build tools/Grazel.ReleaseTools -c Release -v quiet -nologo >/dev/null
tool() { dotnet "$repo/tools/Grazel.ReleaseTools/bin/Release/net10.0/Grazel.ReleaseTools.dll" "$@"; }
tool icons --from assets/Interface/AppIcon --out "$work/icons" --name "$app_id"

# Sequential: the platforms share the libraries' build output.
publish() {
  local rid=$1; shift
  step "publish $rid"
  dotnet publish src/Grazel.App/Grazel.App.csproj -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -o "$work/publish/$rid" -v quiet -nologo "$@" >/dev/null
  tool ready-to-run "$work/publish/$rid"/Grazel*.dll
}
publish linux-x64
publish win-x64 "-p:GrazelAppIcon=$work/icons/$app_id.ico"
publish osx-arm64
publish osx-x64

# Game folder = published program + assets; directories 755, files 644, programs 755 (the runtime's files arrive
# as 744, which would leave the game unreadable to other users of an installed copy).
game_folder() {
  local from=$1 to=$2; shift 2
  mkdir -p "$to"
  cp -a "$from/." "$to/"
  cp -a assets "$to/assets"
  find "$to" -type d -exec chmod 755 {} +
  find "$to" -type f -exec chmod 644 {} +
  local program
  for program in "$@"; do chmod 755 "$to/$program"; done
}

step "Linux package"
root="$work/linux/grazel_${version}_amd64"
game_folder "$work/publish/linux-x64" "$root/opt/grazel" Grazel createdump
install -D -m 755 release/linux/grazel "$root/usr/bin/grazel"
install -D -m 644 release/linux/$app_id.desktop "$root/usr/share/applications/$app_id.desktop"
mkdir -p "$root/usr/share/metainfo"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" release/linux/$app_id.metainfo.xml > "$root/usr/share/metainfo/$app_id.metainfo.xml"
chmod 644 "$root/usr/share/metainfo/$app_id.metainfo.xml"
mkdir -p "$root/usr/share/icons"
cp -r "$work/icons/hicolor" "$root/usr/share/icons/hicolor"
find "$root/usr" -type d -exec chmod 755 {} +
find "$root/usr/share/icons" -type f -exec chmod 644 {} +
mkdir -p "$root/DEBIAN"
installed_kib=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$installed_kib/" release/linux/control > "$root/DEBIAN/control"
(cd "$root" && find opt usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
dpkg-deb --root-owner-group -Zxz --build "$root" "$out/grazel_${version}_amd64.deb" >/dev/null
tar --owner=0 --group=0 --numeric-owner --sort=name -C "$root" -czf "$out/grazel-$version-linux-x64.tar.gz" opt usr

step "Windows package"
tool exe-icon "$work/publish/win-x64/Grazel.exe"
win="$work/windows/Grazel"
game_folder "$work/publish/win-x64" "$win"
tool zip --from "$win" --out "$out/Grazel-$version-windows-x64.zip" >/dev/null

for arch in arm64 x64; do
  step "macOS package ($arch)"
  app="$work/macos-$arch/Grazel.app"
  game_folder "$work/publish/osx-$arch" "$app/Contents/MacOS" Grazel createdump
  mkdir -p "$app/Contents/Resources"
  install -m 644 "$work/icons/$app_id.icns" "$app/Contents/Resources/Grazel.icns"
  sed -e "s/@VERSION@/$version/" release/macos/Info.plist > "$app/Contents/Info.plist"
  chmod 644 "$app/Contents/Info.plist"
  chmod 755 "$app" "$app/Contents" "$app/Contents/Resources"
  tool mac-signed "$app/Contents/MacOS"
  tool zip --from "$app" --out "$out/Grazel-$version-macos-$arch.zip" >/dev/null
done

(cd "$out" && sha256sum -- *.deb *.tar.gz *.zip > SHA256SUMS)
# The staging folders take about a gigabyte; RELEASE_KEEP_WORK=1 keeps them for a look.
[ -n "${RELEASE_KEEP_WORK:-}" ] || rm -rf "$work"
step "done"
(cd "$out" && for f in *.deb *.tar.gz *.zip; do printf '%8d KiB  %s\n' $(( $(stat -c %s "$f") / 1024 )) "$f"; done)
