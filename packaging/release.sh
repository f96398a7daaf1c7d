#!/usr/bin/env bash
# The release command: builds, from this checkout, the game self-contained (runtime included, precompiled) for
# Linux, Windows and macOS, and packs it for players:
#   gravecrest-VERSION-linux-x64.tar.gz   the game, a gravecrest launcher, the menu entry, icons, metainfo, licences
#   gravecrest_VERSION_amd64.deb          the same, installed under /usr (dpkg-deb)
#   gravecrest-VERSION-win-x64.zip        the Windows build
#   gravecrest-VERSION-osx-arm64.zip      the macOS (Apple silicon) build
# Usage: packaging/release.sh [OUTPUT_FOLDER]   (default artifacts/release). Needs the .NET SDK and dpkg-deb, zip.
# The version is the one of Directory.Build.props; the commit is stamped into the build.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out=$(mkdir -p "${1:-artifacts/release}" && cd "${1:-artifacts/release}" && pwd)
work="$out/work"
rm -rf "$work"
mkdir -p "$work"

project=src/Gravecrest.Desktop/Gravecrest.Desktop.csproj
app_id=game.gravecrest.Gravecrest
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
# the run-time libraries the game loads on Linux, found by running the unpacked build on a clean system
# (packaging/check.sh proves every library it loads comes from one of these or their dependencies)
depends="libc6, libgcc-s1, libstdc++6, libssl3, libx11-6, libxcursor1, libxi6, libxinerama1, libxrandr2, libgl1, libgl1-mesa-dri"
recommends="libpulse0 | libasound2"
say() { echo "release: $*"; }

# One self-contained, precompiled build per platform, each in its own build folders so that the developer's build
# (and the other platforms') stay as they are.
publish() {
    local rid=$1
    say "building $rid"
    dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v quiet \
        --artifacts-path "$work/build-$rid" -o "$work/app-$rid" >/dev/null
    # the API documentation files are for developers; the native libraries' debug symbols are 100 MB of them
    rm -f "$work/app-$rid"/Gravecrest*.xml "$work/app-$rid"/lib*.pdb
}

# The licences of everything the build ships: the fonts' (beside them in assets/Fonts), and for each package the
# build pulls in its licence files, or the standard text of its licence expression; a package whose licence cannot
# be found stops the release.
licences() {
    local app=$1 dest=$2
    mkdir -p "$dest"
    cp assets/Fonts/*-OFL.txt assets/Fonts/README.md "$dest/"
    mv "$dest/README.md" "$dest/Fonts.md"
    {
        echo "Gravecrest $version ships these libraries (name/version: licence):"
        echo
    } >"$dest/THIRD-PARTY.txt"
    local entry name ver folder expr
    for entry in $(grep -oE '"[A-Za-z0-9.-]+/[0-9][^"]*": \{' "$app/Gravecrest.deps.json" | cut -d'"' -f2 | sort -u); do
        name=${entry%%/*} ver=${entry#*/}
        case $name in Gravecrest*) continue ;; runtimepack.*) name=${name#runtimepack.} ;; esac
        folder="$packages/${name,,}/$ver"
        [ -d "$folder" ] || { echo "release: no package folder for $entry ($folder)" >&2; exit 1; }
        expr=$(grep -oE '<license type="expression">[^<]+' "$folder"/*.nuspec | sed 's/.*>//' || true)
        local files=() f
        for f in "$folder"/LICENSE* "$folder"/THIRD-PARTY-NOTICES*; do
            [ -f "$f" ] && { install -m 644 "$f" "$dest/$name-$(basename "$f")"; files+=("$name-$(basename "$f")"); }
        done
        if [ ${#files[@]} -eq 0 ]; then
            [ -n "$expr" ] && [ -f "packaging/licenses/$expr.txt" ] \
                || { echo "release: no licence text for $entry (licence: ${expr:-none})" >&2; exit 1; }
            cp "packaging/licenses/$expr.txt" "$dest/"
            files+=("$expr.txt")
        fi
        echo "$name/$ver: ${expr:-see files}; ${files[*]}" >>"$dest/THIRD-PARTY.txt"
    done
    echo "raylib (native, inside Raylib-cs): Zlib; Zlib.txt" >>"$dest/THIRD-PARTY.txt"
    cp packaging/licenses/Zlib.txt "$dest/"
}

# The Linux tree, laid out as it is installed under a prefix: bin/, lib/gravecrest/, share/.
linux_tree() {
    local prefix=$1 app=$2
    mkdir -p "$prefix/bin" "$prefix/lib" "$prefix/share/applications" "$prefix/share/metainfo" "$prefix/share/doc/gravecrest"
    cp -a "$app" "$prefix/lib/gravecrest"
    ln -s ../lib/gravecrest/Gravecrest "$prefix/bin/gravecrest"
    cp "packaging/linux/$app_id.desktop" "$prefix/share/applications/"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" "packaging/linux/$app_id.metainfo.xml.in" \
        >"$prefix/share/metainfo/$app_id.metainfo.xml"
    "$app/Gravecrest" --export-icons "$prefix/share" >/dev/null
    licences "$app" "$prefix/share/doc/gravecrest/licenses"
    {
        echo "Gravecrest $version"
        echo
        echo "The game and its art, sound and music are the Gravecrest developers' own."
        echo "The fonts and libraries it ships keep their own licences, listed in licenses/THIRD-PARTY.txt."
    } >"$prefix/share/doc/gravecrest/copyright"
    chmod -R u+rwX,go+rX,go-w "$prefix"
}

publish linux-x64
publish win-x64
publish osx-arm64

say "packing the Linux archive"
name="gravecrest-$version-linux-x64"
linux_tree "$work/$name" "$work/app-linux-x64"
ln -s bin/gravecrest "$work/$name/gravecrest"
tar -C "$work" --owner=0 --group=0 --sort=name -czf "$out/$name.tar.gz" "$name"

say "packing the Debian package"
deb="$work/deb"
linux_tree "$deb/usr" "$work/app-linux-x64"
mkdir -p "$deb/DEBIAN"
cat >"$deb/DEBIAN/control" <<EOF
Package: gravecrest
Version: $version
Architecture: amd64
Maintainer: The Gravecrest developers <team@gravecrest.game>
Installed-Size: $(du -sk "$deb/usr" | cut -f1)
Depends: $depends
Recommends: $recommends
Section: games
Priority: optional
Homepage: https://gravecrest.game/
Description: lane-defence game: hold the lanes against the zombie waves
 Drag soldiers onto the build positions of the lanes and hold back the zombie
 waves that walk in from the right, while the scientists stay alive. Forty
 levels in a normal and a hard mode, eight kinds of soldier to level up,
 skills, quests and a library of zombie cards.
EOF
dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/gravecrest_${version}_amd64.deb" >/dev/null

for rid in win-x64 osx-arm64; do
    say "packing the $rid archive"
    folder="$work/zip-$rid/Gravecrest"
    mkdir -p "$folder"
    cp -a "$work/app-$rid/." "$folder/"
    licences "$work/app-$rid" "$folder/licenses"
    rm -f "$out/gravecrest-$version-$rid.zip"
    (cd "$work/zip-$rid" && zip -qr -X "$out/gravecrest-$version-$rid.zip" Gravecrest)
done

rm -rf "$work"
say "done:"
ls -l "$out" | sed 1d
