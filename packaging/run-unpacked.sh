#!/usr/bin/env bash
# Starts an unpacked Linux build as a player's machine would, without the .NET SDK: meant to run in a private mount
# namespace (packaging/check.sh starts it with unshare), where it hides the SDK's folder, makes the game's folder
# read-only and clears the environment. Under Xvfb it checks --version, then that the game draws its first frame,
# exits cleanly, writes nothing beside itself and loads only libraries of the packages the .deb depends on.
# Usage: run-unpacked.sh PREFIX SCRATCH EXPECTED_VERSION_LINE DEPENDS
set -euo pipefail
prefix=$1 scratch=$2 expected=$3 depends=$4
fail() { echo "check: $*" >&2; exit 1; }

# /usr/bin/dotnet is a link into /usr/share/dotnet: an empty folder over it takes the SDK and its runtime away
for sdk in /usr/share/dotnet /usr/lib/dotnet "${HOME:-/nonexistent}/.dotnet"; do
    [ -d "$sdk" ] && mount -t tmpfs -o size=1m,mode=755 none "$sdk"
done
mount --bind "$prefix" "$prefix"
mount -o remount,bind,ro "$prefix"

home="$scratch/home"
mkdir -p "$home"
listing() { (cd "$prefix" && find . -printf '%p %s %T@\n' | sort); }
before=$(listing)
run_env=(env -i PATH=/usr/local/bin:/usr/bin:/bin HOME="$home" LANG=C.UTF-8)
"${run_env[@]}" sh -c 'command -v dotnet >/dev/null && dotnet --info >/dev/null 2>&1' && fail "dotnet still runs"

game="$prefix/bin/gravecrest"
version=$("${run_env[@]}" "$game" --version) || fail "--version failed: $version"
[ "$version" = "$expected" ] || fail "--version printed '$version', expected '$expected'"
echo "check: $game --version: $version"

log="$scratch/game.log" maps="$scratch/maps.txt"
: >"$maps"
# sound on, so that the audio libraries it opens are seen too; no sound server is there, so it runs on silently
"${run_env[@]}" xvfb-run -a -s "-screen 0 1280x720x24" sh -c '
    "$1" --frames 180 >"$2" 2>&1 & game=$!
    for _ in $(seq 300); do grep -q "First frame drawn" "$2" && break; kill -0 $game 2>/dev/null || break; sleep 0.1; done
    [ -r /proc/$game/maps ] && awk "{print \$6}" /proc/$game/maps | grep "\.so" | sort -u >"$3"
    wait $game' sh "$game" "$log" "$maps" && code=0 || code=$?
[ "$code" = 0 ] || { cat "$log" >&2; fail "the game exited with $code"; }
grep -q "First frame drawn" "$log" || { cat "$log" >&2; fail "no first frame"; }
grep -q "Gravecrest closed after 180 frames" "$log" || { cat "$log" >&2; fail "no clean exit"; }
echo "check: $(grep -o 'First frame drawn.*' "$log"), closed cleanly"
[ -s "$maps" ] || fail "the game's libraries could not be read"

[ "$(listing)" = "$before" ] || fail "the game wrote beside its installed files: $(diff <(echo "$before") <(listing) | head -5)"
find "$home/.local/share/Gravecrest" -name gravecrest.log | grep -q . || fail "no log in the data folder"
find "$home/.cache/Gravecrest" -name app_icon.png | grep -q . || fail "the icon file is not in the cache folder"
[ -e "$home/.local/share/Gravecrest/app_icon.png" ] && fail "the icon file went to the data folder"

# every system library it loaded belongs to a package that Depends (or Recommends) pulls in
closure=$(apt-cache depends --recurse --no-suggests --no-conflicts --no-breaks --no-replaces --no-enhances \
    $(echo "$depends" | tr ',|' '  ') 2>/dev/null | grep -v '^ ' | sed 's/:.*//' | sort -u)
[ -n "$closure" ] || fail "apt-cache knows none of the dependencies (run apt-get update)"
missing=""
while read -r lib; do
    case $lib in "$prefix"/*) continue ;; esac
    owner=$(dpkg -S "$lib" 2>/dev/null || dpkg -S "${lib/#\/usr\/lib/\/lib}" 2>/dev/null || dpkg -S "${lib/#\/lib/\/usr\/lib}" 2>/dev/null) \
        || fail "no package owns $lib"
    pkg=${owner%%:*}
    grep -qx "$pkg" <<<"$closure" || missing="$missing $pkg($lib)"
done <"$maps"
[ -z "$missing" ] || fail "libraries loaded from packages the .deb does not depend on:$missing"
echo "check: $(grep -vc "^$prefix" "$maps") system libraries loaded, all from the declared dependencies"
