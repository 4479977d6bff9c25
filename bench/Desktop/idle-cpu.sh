#!/bin/sh
# CPU used by a still sign-in screen against a minimal MonoGame DesktopGL window that clears each
# frame, under Xvfb: each runs for a while, and the CPU time it uses over SECONDS (after a few
# seconds to settle) is reported as a share of one core. Usage: bench/Desktop/idle-cpu.sh [SECONDS]
set -e
here=$(cd "$(dirname "$0")" && pwd)
seconds=${1:-10}
"$here/build.sh"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
export ALSOFT_DRIVERS=null
ticks=$(getconf CLK_TCK)

measure() { # runs the command under Xvfb and prints its CPU share (percent of one core)
  xvfb-run -a -s "-screen 0 1280x720x24" sh -c '
    "$@" >/dev/null 2>&1 & pid=$!
    sleep 5
    a=$(awk "{print \$14+\$15}" /proc/$pid/stat)
    sleep '"$seconds"'
    b=$(awk "{print \$14+\$15}" /proc/$pid/stat)
    kill $pid; wait $pid 2>/dev/null
    echo $((b - a))' sh "$@" | awk -v t="$ticks" -v s="$seconds" '{printf "%.1f", 100 * $1 / t / s}'
}
settle=$((seconds + 10))
g=$(measure "$here/out/game/Duskmire" --data-dir "$data/game" --exit-after "$settle")
m=$(measure "$here/out/minimal/MinimalWindow" "$settle")
echo "still sign-in screen: $g % of one core; minimal window clearing each frame: $m % of one core"
