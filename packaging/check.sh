#!/usr/bin/env bash
# Checks the release packages the way a player gets them, without installing anything into the system:
#   - the Linux archive and the .deb are unpacked into a scratch folder, their menu entry and metainfo validated
#     (desktop-file-validate, appstreamcli), and each unpacked game is started under Xvfb with the SDK hidden
#     (packaging/run-unpacked.sh, in a private mount namespace);
#   - the Windows and macOS archives are checked for their contents; with Wine there, the Windows build is started.
# Usage: packaging/check.sh [RELEASE_FOLDER]   (default artifacts/release, as packaging/release.sh leaves it)
set -euo pipefail
cd "$(dirname "$0")/.."
here=$PWD
release=$(cd "${1:-artifacts/release}" && pwd)
app_id=game.gravecrest.Gravecrest
version=$(dotnet msbuild src/Gravecrest.Desktop/Gravecrest.Desktop.csproj -getProperty:Version -nologo)
commit=$(git rev-parse HEAD)
expected="Gravecrest $version (commit $commit)"
scratch=$(mktemp -d "${TMPDIR:-/tmp}/gravecrest-check-XXXXXX")
trap 'rm -rf "$scratch"' EXIT
fail() { echo "check: $*" >&2; exit 1; }
for tool in dpkg-deb desktop-file-validate appstreamcli xvfb-run unshare unzip apt-cache; do
    command -v "$tool" >/dev/null || fail "$tool is missing (Debian packages: dpkg desktop-file-utils appstream xvfb xauth util-linux unzip apt)"
done
namespace=(unshare --mount --propagation private)
[ "$(id -u)" = 0 ] || namespace=(unshare --map-root-user --mount --propagation private)

tarball="$release/gravecrest-$version-linux-x64.tar.gz"
deb="$release/gravecrest_${version}_amd64.deb"
[ -f "$tarball" ] && [ -f "$deb" ] || fail "no release packages of $version in $release (run packaging/release.sh)"
depends=$(dpkg-deb --field "$deb" Depends)
recommends=$(dpkg-deb --field "$deb" Recommends)
[ "$(dpkg-deb --field "$deb" Version)" = "$version" ] || fail "the .deb's version is not $version"

check_tree() {
    local what=$1 prefix=$2 size
    echo "check: $what"
    desktop-file-validate "$prefix/share/applications/$app_id.desktop"
    appstreamcli validate --no-net "$prefix/share/metainfo/$app_id.metainfo.xml" >/dev/null \
        || appstreamcli validate --no-net "$prefix/share/metainfo/$app_id.metainfo.xml"
    grep -q "<release version=\"$version\"" "$prefix/share/metainfo/$app_id.metainfo.xml" || fail "metainfo lacks release $version"
    grep -qx "Icon=$app_id" "$prefix/share/applications/$app_id.desktop" || fail "the menu entry names another icon"
    for size in 16 24 32 48 64 128 256 512; do
        [ -s "$prefix/share/icons/hicolor/${size}x${size}/apps/$app_id.png" ] || fail "no ${size}x${size} icon"
    done
    [ -s "$prefix/share/icons/hicolor/scalable/apps/$app_id.svg" ] || fail "no scalable icon"
    for f in copyright licenses/THIRD-PARTY.txt licenses/LilitaOne-OFL.txt licenses/Fredoka-OFL.txt licenses/Zlib.txt; do
        [ -s "$prefix/share/doc/gravecrest/$f" ] || fail "no $f"
    done
    "${namespace[@]}" "$here/packaging/run-unpacked.sh" "$prefix" "$scratch/run-$what" "$expected" "$depends, $recommends"
}

mkdir -p "$scratch/tar" "$scratch/deb"
tar -xzf "$tarball" -C "$scratch/tar"
[ -x "$scratch/tar/gravecrest-$version-linux-x64/gravecrest" ] || fail "the archive has no gravecrest launcher"
check_tree tarball "$scratch/tar/gravecrest-$version-linux-x64"
dpkg-deb -x "$deb" "$scratch/deb"
[ -L "$scratch/deb/usr/bin/gravecrest" ] || fail "the .deb has no /usr/bin/gravecrest"
check_tree deb "$scratch/deb/usr"

# Windows and macOS: what can be checked here is what the archive holds and that its entry point is for its platform.
magic() { od -An -tx1 -N"$2" "$1" | tr -d ' \n'; }
check_zip() {
    local rid=$1 exe=$2 exe_magic=$3 ; shift 3
    local zip="$release/gravecrest-$version-$rid.zip" dir="$scratch/zip-$rid" f
    [ -f "$zip" ] || fail "no $zip"
    mkdir -p "$dir" && unzip -q "$zip" -d "$dir"
    for f in "$exe" "$@" Gravecrest.dll Gravecrest.Game.dll assets/Textures/UI/app_icon.svg assets/Fonts/LilitaOne-Regular.ttf \
        assets/Audio/Sounds.json resources/Data/Levels/LevelData.xml licenses/THIRD-PARTY.txt licenses/Fredoka-OFL.txt; do
        [ -s "$dir/Gravecrest/$f" ] || fail "$rid archive lacks $f"
    done
    case $(magic "$dir/Gravecrest/$exe" 4) in "$exe_magic"*) ;; *) fail "$rid: $exe is not a $rid executable" ;; esac
    ! find "$dir" -name '*.so' | grep -q . || fail "$rid archive holds Linux libraries"
    echo "check: $rid archive holds the game, its native libraries and assets ($(find "$dir" -type f | wc -l) files)"
}
check_zip win-x64 Gravecrest.exe 4d5a raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll coreclr.dll
check_zip osx-arm64 Gravecrest cffaedfe libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib libcoreclr.dylib
[ -x "$scratch/zip-osx-arm64/Gravecrest/Gravecrest" ] || fail "osx-arm64: the entry point lost its executable bit"

# Best effort: Wine runs the Windows build far enough to tell its version and draw a first frame.
if command -v wine >/dev/null; then
    export WINEPREFIX="$scratch/wine" WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0
    winver=$(timeout 120 wine "$scratch/zip-win-x64/Gravecrest/Gravecrest.exe" --version 2>/dev/null | tr -d '\r' || true)
    echo "check: wine Gravecrest.exe --version: ${winver:-(nothing)}"
    wineserver -w # the server started without a screen would keep the next run's windows off it
    timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" wine "$scratch/zip-win-x64/Gravecrest/Gravecrest.exe" --mute --frames 60 \
        >"$scratch/wine.log" 2>&1 || true
    wineserver -k 2>/dev/null || true
    echo "check: under wine: $(grep -o 'First frame drawn.*' "$scratch/wine.log" | tr -d '\r' || echo "no first frame: $(tail -1 "$scratch/wine.log")")"
else
    echo "check: wine is not installed: the Windows build is not started"
fi
echo "check: the release packages of $version are sound"
