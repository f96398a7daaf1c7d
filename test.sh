#!/usr/bin/env bash
# Runs every test of the game. The window, input, sound and notification tests start their own virtual screen (Xvfb),
# sound server (PulseAudio) and session bus (dbus-daemon); on Debian, as root, what they need is installed if missing.
set -euo pipefail
cd "$(dirname "$0")"

missing=()
for tool in git Xvfb xdotool xprop import pulseaudio parec dbus-daemon; do
    command -v "$tool" >/dev/null 2>&1 || missing+=("$tool")
done
if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
        echo "Installing what the window and sound tests need (missing: ${missing[*]})"
        export DEBIAN_FRONTEND=noninteractive
        apt-get update -qq
        apt-get install -y -qq --no-install-recommends \
            git xvfb xauth xdotool x11-utils imagemagick pulseaudio pulseaudio-utils dbus-daemon dbus-session-bus-common libgl1-mesa-dri libicu72 \
            desktop-file-utils appstream zip unzip >/dev/null
    else
        echo "Missing: ${missing[*]}. Install the Debian packages git xvfb xauth xdotool x11-utils imagemagick pulseaudio pulseaudio-utils dbus-daemon dbus-session-bus-common libgl1-mesa-dri
        (and desktop-file-utils appstream zip unzip for packaging/check.sh)." >&2
    fi
fi

dotnet build Gravecrest.sln -c Release -nologo -v quiet
# a test that hangs fails after ten minutes instead of holding the run
dotnet test Gravecrest.sln -c Release --no-build -nologo --blame-hang-timeout 10m "$@"
