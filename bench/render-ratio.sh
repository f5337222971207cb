#!/usr/bin/env bash
# The window renderer against bare raylib: plays the Game scene (mission 0 in the village square: the
# elder's talk, then the hero standing while the villagers go about) once with its raylib calls written
# down, then runs the game and a bare Raylib-cs program replaying those calls in turns, each under its
# own virtual screen at 1280 x 720, and prints the p50 and p99 frame time ratios (game / bare) of each
# round and their medians. By default every frame of the run is written down and replayed frame for
# frame; DUMP_AT=N writes down frame N only, which the replay then draws every frame.
#   ROUNDS=5 FRAMES=1500 bench/render-ratio.sh
# GAME=path/to/valley-rescue times another build of the game against the same recording;
# BEFORE=path/to/valley-rescue also times that build in each round, for a before/after in one run.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${ROUNDS:-5}
frames=${FRAMES:-1500}
dump_at=${DUMP_AT:-0-$((frames - 1))}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/App -c Release --nologo -v q > "$work/build.log" || { cat "$work/build.log"; exit 1; }
dotnet build bench/BareRaylib -c Release --nologo -v q > "$work/build.log" || { cat "$work/build.log"; exit 1; }
dumper=src/App/bin/Release/net10.0/valley-rescue
game=${GAME:-$dumper}
bare=bench/BareRaylib/bin/Release/net10.0/BareRaylib
screen=(xvfb-run -a -s "-screen 0 1280x720x24")

# A data folder in which the intro was seen, so every run starts straight in the square.
fresh() {
    rm -rf "$work/data"
    mkdir -p "$work/data"
    echo '{"int":{"guide":1},"float":{},"string":{}}' > "$work/data/settings.json"
}

play() {
    local program=$1
    shift
    fresh
    "${screen[@]}" "$program" --scene Game --size 1280x720 --data "$work/data" --input bench/render-ratio.txt "$@"
}

VALLEY_RESCUE_FRAME_DUMP="$work/frame.dump" VALLEY_RESCUE_FRAME_DUMP_AT=$dump_at play "$dumper" --frames "$frames" > /dev/null
test -s "$work/frame.dump" || { echo "no frame was dumped"; exit 1; }
grep 'written to' "$work/data/log.txt" || true

# "frame ms p50 X p99 Y" out of either program's line
p50() { sed -n 's/.*frame ms p50 \([0-9.]*\) p99.*/\1/p' <<< "$1"; }
p99() { sed -n 's/.*frame ms p50 [0-9.]* p99 \([0-9.]*\).*/\1/p' <<< "$1"; }

ratios50=()
ratios99=()
before50=()
before99=()
for round in $(seq 1 "$rounds"); do
    if [ -n "${BEFORE:-}" ]; then
        o=$(play "$BEFORE" --frames "$frames" --stats | tail -1)
    fi
    g=$(play "$game" --frames "$frames" --stats | tail -1)
    b=$("${screen[@]}" "$bare" "$work/frame.dump" "$frames" | tail -1)
    r50=$(awk -v a="$(p50 "$g")" -v b="$(p50 "$b")" 'BEGIN { printf "%.3f", a / b }')
    r99=$(awk -v a="$(p99 "$g")" -v b="$(p99 "$b")" 'BEGIN { printf "%.3f", a / b }')
    ratios50+=("$r50")
    ratios99+=("$r99")
    echo "round $round: game: $g"
    echo "round $round: bare: $b"
    echo "round $round: ratio p50 $r50 p99 $r99"
    if [ -n "${BEFORE:-}" ]; then
        o50=$(awk -v a="$(p50 "$o")" -v b="$(p50 "$b")" 'BEGIN { printf "%.3f", a / b }')
        o99=$(awk -v a="$(p99 "$o")" -v b="$(p99 "$b")" 'BEGIN { printf "%.3f", a / b }')
        before50+=("$o50")
        before99+=("$o99")
        echo "round $round: before: $o"
        echo "round $round: before ratio p50 $o50 p99 $o99"
    fi
done

median() { printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
if [ -n "${BEFORE:-}" ]; then
    echo "before: median ratio p50 $(median "${before50[@]}") p99 $(median "${before99[@]}")"
fi
echo "median ratio p50 $(median "${ratios50[@]}") p99 $(median "${ratios99[@]}") over $rounds rounds of $frames frames"
