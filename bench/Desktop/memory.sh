#!/bin/sh
# Memory of the game after SECONDS of --demo (the demo player's map, missions running) against the
# minimal MonoGame window after as long, on the display the caller gives (DISPLAY or WAYLAND_DISPLAY):
# the working set (resident memory), the GC heap and its large objects (big arrays such as decoded
# pictures), as each process reports them when it quits, and the ratio of the working sets.
# Usage: DISPLAY=:N bench/Desktop/memory.sh [SECONDS]   (default 60), or under xvfb-run:
#   xvfb-run -a -s "-screen 0 1280x720x24" bench/Desktop/memory.sh
set -e
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
  echo "memory.sh: no display; give one (DISPLAY=:N) or run it under xvfb-run -a -s \"-screen 0 1280x720x24\"" >&2
  exit 2
fi
here=$(cd "$(dirname "$0")" && pwd)
seconds=${1:-60}
"$here/build.sh"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
export ALSOFT_DRIVERS=null
export XDG_CONFIG_HOME="$data/config"

report() { sed -n 's/.*Memory: \(.*\)/\1/p' "$1" | tail -1; }
ws() { echo "$1" | sed -n 's/working set \([0-9]*\) MB.*/\1/p'; }
# A first start makes the art cache and the server's database, so that the measured run is a player's
# second start. The maps are drawn in the background after the first frame: give that time to finish.
"$here/out/game/Duskmire" --demo --data-dir "$data/game" --exit-after 20 >/dev/null 2>&1 || true
echo "art cache after the first start: $(ls "$data/game/art-cache" 2>/dev/null | wc -l) atlases"
"$here/out/game/Duskmire" --demo --verbose --data-dir "$data/game" --exit-after "$seconds" > "$data/game.txt" 2>&1 || true
"$here/out/minimal/MinimalWindow" "$seconds" > "$data/minimal.txt" 2>&1 || true
g=$(report "$data/game.txt"); m=$(report "$data/minimal.txt")
echo "game after $seconds s of --demo: $g"
echo "minimal window after $seconds s: $m"
awk -v g="$(ws "$g")" -v m="$(ws "$m")" 'BEGIN { if (g == "" || m == "" || m == 0) print "ratio: -"; else printf "working set ratio: %.2fx\n", g / m }'
