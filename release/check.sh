#!/usr/bin/env bash
# Checks the packages that release/build.sh made the way a player's machine meets them: the Linux package is
# unpacked into a temporary root and its launcher started there (no SDK on the path, a fresh home folder, under a
# virtual display); the Windows and macOS archives are listed and looked into. Needs dpkg-deb,
# desktop-file-validate (Debian's desktop-file-utils), unzip, xvfb-run and the .NET SDK (for the checking tool).
#
# usage: release/check.sh [OUT]    (the folder build.sh wrote; default: out/release)
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD
out=$(realpath "${1:-out/release}")
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
fail() { echo "release check: $*" >&2; exit 1; }
dotnet build tools/Grazel.ReleaseTools -c Release -v quiet -nologo >/dev/null
tool() { dotnet "$repo/tools/Grazel.ReleaseTools/bin/Release/net10.0/Grazel.ReleaseTools.dll" "$@"; }

shopt -s nullglob
debs=("$out"/grazel_*_amd64.deb)
[ ${#debs[@]} -eq 1 ] || fail "expected one grazel_*_amd64.deb in $out"
deb=${debs[0]}
archives=("$out"/*.zip "$out"/*.tar.gz)
[ ${#archives[@]} -eq 4 ] || fail "expected the Linux .tar.gz, the Windows .zip and two macOS .zip files in $out"

# Nothing of the tests, tools, benchmarks or their libraries goes to a player.
unwanted='(^|/)(tests?|tools|bench)/|Tests?\.(dll|pdb)$|Grazel\.(LevelTools|Levels|ArtGen|SoundGen|Bench|SaveTorture|ReleaseTools)|xunit|testhost|TestPlatform|Microsoft\.NET\.Test|SkiaSharp|coverlet'
check_names() { # $1 = package, stdin = its file names
  local bad
  bad=$(grep -E "$unwanted" || true)
  [ -z "$bad" ] || fail "$1 holds test or tool files:"$'\n'"$bad"
}

echo "== $(basename "$deb")"
dpkg-deb --info "$deb" control
dpkg-deb --contents "$deb" > "$tmp/deb.txt"
awk '{print $NF}' "$tmp/deb.txt" | check_names "$(basename "$deb")"
root="$tmp/root"
dpkg-deb -x "$deb" "$root"
tar -tzf "$out"/grazel-*-linux-x64.tar.gz | sed 's|/$||' | sort > "$tmp/tar.txt"
(cd "$root" && find opt usr -mindepth 0 | sort) > "$tmp/debfiles.txt"
diff -q "$tmp/debfiles.txt" "$tmp/tar.txt" >/dev/null || fail "the .tar.gz does not hold the same files as the .deb"
echo "the .tar.gz holds the same $(wc -l < "$tmp/tar.txt") files and folders"

for f in usr/bin/grazel opt/grazel/Grazel opt/grazel/libraylib.so opt/grazel/assets/Fonts/GrazelSans-Regular.otf; do
  [ -f "$root/$f" ] || fail "the package has no $f"
done
[ -x "$root/usr/bin/grazel" ] && [ -x "$root/opt/grazel/Grazel" ] || fail "the launcher or the game is not executable"
desktop-file-validate "$root"/usr/share/applications/*.desktop
echo "desktop entry valid: $(basename "$root"/usr/share/applications/*.desktop)"
for size in 16 24 32 48 64 128 256 512; do
  ls "$root/usr/share/icons/hicolor/${size}x${size}/apps/"*.png >/dev/null 2>&1 || fail "no ${size}x${size} icon"
done
ls "$root"/usr/share/metainfo/*.metainfo.xml >/dev/null || fail "no AppStream metainfo file"
if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net --explain "$root"/usr/share/metainfo/*.metainfo.xml; fi
tool ready-to-run "$root"/opt/grazel/Grazel*.dll

# The installed game, started by its launcher as a player would: a path holding only what the launcher uses (no
# SDK), its own home folder, from a folder outside the repository (so only the installed assets can be found),
# and, when the check runs as root, as the user nobody, for whom the install folder cannot be written.
home="$tmp/home"
shots="$home/shots dir"
mkdir -p "$shots" "$tmp/bin"
ln -s "$(command -v readlink)" "$(command -v dirname)" "$tmp/bin/"
as_player=()
if [ "$(id -u)" -eq 0 ]; then
  chmod 755 "$tmp"
  chown -R 65534:65534 "$home"
  as_player=(setpriv --reuid=65534 --regid=65534 --clear-groups)
fi
run_installed() { # $1 = log file, then the launcher's arguments
  local log=$1; shift
  # -ac: the player's user may not read the display's key file, which xvfb-run makes for root.
  (cd "$tmp" && xvfb-run -a -s "-screen 0 1280x1024x24 -ac -noreset" "${as_player[@]}" sh -c \
    'exec env -i PATH="$0/bin" HOME="$0/home" DISPLAY="$DISPLAY" "$0/root/usr/bin/grazel" "$@"' \
    "$tmp" "$@") > "$log" 2>&1
}
touch "$tmp/before-run"
sleep 1
shot="$shots/home screen.png"
run_installed "$tmp/run.log" --size 540x960 --screenshot "$shot" --frames 240 || { cat "$tmp/run.log"; fail "the installed game did not run"; }
cat "$tmp/run.log"
[ -f "$shot" ] || fail "the installed game wrote no screenshot"
tool check-picture "$shot" | tee "$tmp/picture.txt"
grep -q ' 540 x 960,' "$tmp/picture.txt" || fail "the launcher did not pass --size through"
grep -q "data folder $home/.config/Grazel" "$tmp/run.log" || fail "the game did not keep its data in the user's folder"
[ -n "$(ls -A "$home/.config/Grazel")" ] || fail "nothing was saved in $home/.config/Grazel"
changed=$(find "$root" -newer "$tmp/before-run")
[ -z "$changed" ] || fail "the game wrote into its install folder:"$'\n'"$changed"
echo "saves went to $home/.config/Grazel (written by the user $(stat -c %U "$home/.config/Grazel")); the install folder is unchanged"
if [ -n "${RELEASE_SHOT:-}" ]; then cp "$shot" "$RELEASE_SHOT"; fi

# A damaged picture is named in the log and the game goes on; a missing font stops the start with its name.
game="$root/opt/grazel"
printf 'not a picture' > "$game/assets/Sprites/Backgrounds/home.png"
run_installed "$tmp/damaged.log" --screenshot "$home/damaged.png" --frames 240 || { cat "$tmp/damaged.log"; fail "a damaged picture stopped the game"; }
grep -F "could not read $game/assets/Sprites/Backgrounds/home.png" "$tmp/damaged.log" || fail "the damaged picture was not named"
rm "$game/assets/Fonts/GrazelSans-Regular.otf"
status=0
run_installed "$tmp/nofont.log" --screenshot "$home/nofont.png" || status=$?
cat "$tmp/nofont.log"
[ "$status" -eq 5 ] && grep -q "assets/Fonts/GrazelSans-Regular.otf" "$tmp/nofont.log" || fail "a missing font did not stop the start with its name (exit $status)"

for zip in "$out"/*.zip; do
  name=$(basename "$zip")
  echo "== $name"
  tool list "$zip" > "$tmp/zip.txt"
  awk '{print $NF}' "$tmp/zip.txt" | check_names "$name"
  echo "$(grep -vc '/$' "$tmp/zip.txt") files, $(grep -c ' Grazel[^ ]*/assets/Levels/[0-9]*\.json$' "$tmp/zip.txt") level files; the program's folder:"
  grep -Ev '/assets/.+|System\.[^/]*\.dll$|Microsoft\.[^/]*\.dll$|api-ms-[^/]*\.dll$' "$tmp/zip.txt"
  rm -rf "$tmp/unzipped" && mkdir "$tmp/unzipped" && unzip -q "$zip" -d "$tmp/unzipped"
  case $name in
    *windows-x64.zip)
      for f in Grazel.exe raylib.dll coreclr.dll assets/Fonts/GrazelSans-Regular.otf; do
        [ -f "$tmp/unzipped/Grazel/$f" ] || fail "$name has no Grazel/$f"
      done
      tool exe-icon "$tmp/unzipped/Grazel/Grazel.exe"
      tool ready-to-run "$tmp/unzipped/Grazel"/Grazel*.dll ;;
    *macos-*.zip)
      contents="$tmp/unzipped/Grazel.app/Contents"
      for f in Info.plist Resources/Grazel.icns MacOS/Grazel MacOS/libraylib.dylib MacOS/assets/Fonts/GrazelSans-Regular.otf; do
        [ -f "$contents/$f" ] || fail "$name has no Grazel.app/Contents/$f"
      done
      [ -x "$contents/MacOS/Grazel" ] || fail "$name: Grazel.app/Contents/MacOS/Grazel is not executable"
      tool mac-signed "$contents/MacOS"
      tool ready-to-run "$contents/MacOS"/Grazel*.dll ;;
  esac
done
echo "release check passed"
