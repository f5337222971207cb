#!/usr/bin/env bash
# Remakes the pictures in docs/screenshots/. Each input script in tools/screenshots/ is played in the
# game's window on a virtual screen, from a fresh data folder, and its `shot` lines become pictures.
# A script's "# flags:" line holds its program flags, a "# settings:" line the settings.json it
# starts from. Needs the .NET SDK and xvfb-run. Usage: tools/screenshots.sh [script.txt ...]
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(dirname "$here")"
out="$repo/docs/screenshots"

dotnet build "$repo/src/App" -c Release -nologo -v quiet
app="$repo/src/App/bin/Release/net10.0/valley-rescue.dll"
mkdir -p "$out"

if [ "$#" -eq 0 ]; then
    set -- "$here"/screenshots/*.txt
fi

for script in "$@"; do
    script="$(cd "$(dirname "$script")" && pwd)/$(basename "$script")"
    work="$(mktemp -d)"
    mkdir -p "$work/data"
    flags="$(sed -n 's/^# flags: *//p' "$script")"
    settings="$(sed -n 's/^# settings: *//p' "$script")"
    if [ -n "$settings" ]; then
        printf '%s\n' "$settings" > "$work/data/settings.json"
    fi

    echo "$(basename "$script")"
    # shellcheck disable=SC2086 # the flags are words
    (cd "$work" && xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$app" $flags --input "$script" --data "$work/data")
    for picture in "$work"/*.png; do
        cp "$picture" "$out/"
        echo "  docs/screenshots/$(basename "$picture")"
    done

    rm -rf "$work"
done
