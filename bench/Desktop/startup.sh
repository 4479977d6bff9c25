#!/bin/sh
# Start-up of the game against a minimal MonoGame DesktopGL window, paired over several runs on the
# display the caller gives (DISPLAY or WAYLAND_DISPLAY; each pair: one run of each, in alternating
# order). Three times from process start, each side by side with the bare window's first frame (a bare
# window shows, draws and is ready at once):
#   window shown      the first frame presented (cleared, before the game is installed)
#   game content      the first frame presented with the game's own drawing
#   sign-in ready     the sign-in form drawn, so that a click on a field takes the typing
#                     (it appears after a designed pause of one second)
# Prints each pair, then the medians and their ratios.
# Usage: DISPLAY=:N bench/Desktop/startup.sh [RUNS]   (default 7), or under xvfb-run:
#   xvfb-run -a -s "-screen 0 1280x720x24" bench/Desktop/startup.sh
set -e
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
  echo "startup.sh: no display; give one (DISPLAY=:N) or run it under xvfb-run -a -s \"-screen 0 1280x720x24\"" >&2
  exit 2
fi
here=$(cd "$(dirname "$0")" && pwd)
runs=${1:-7}
"$here/build.sh"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
export ALSOFT_DRIVERS=null
export XDG_CONFIG_HOME="$data/config"

# The milliseconds of the log line "WHAT N ms after the process started" in the file, or "-".
at() { v=$(sed -n "s/.*$1 \([0-9]*\) ms after the process started.*/\1/p" "$2" | head -1); echo "${v:--}"; }
game() {
  "$here/out/game/Duskmire" --verbose --data-dir "$data/game" --exit-after 3 > "$data/out.txt" 2>&1 || true
  echo "$(at "First frame presented" "$data/out.txt") $(at "First game frame presented" "$data/out.txt") $(at "Sign-in form ready for typing" "$data/out.txt")"
}
minimal() {
  "$here/out/minimal/MinimalWindow" 1 > "$data/out.txt" 2>&1 || true
  at "First frame presented" "$data/out.txt"
}

# One warm-up of each: the art cache, the font cache and the server's database are made once per
# data folder, as on a player's second start.
game >/dev/null; minimal >/dev/null
: > "$data/game.txt"; : > "$data/minimal.txt"
i=1
while [ "$i" -le "$runs" ]; do
  if [ $((i % 2)) -eq 0 ]; then g=$(game); m=$(minimal); else m=$(minimal); g=$(game); fi
  set -- $g
  echo "run $i: game shown $1 ms, content $2 ms, sign-in ready $3 ms; minimal window $m ms"
  echo "$g" >> "$data/game.txt"; echo "$m" >> "$data/minimal.txt"
  i=$((i + 1))
done
median() { awk -v c="$2" '{print $c}' "$1" | grep -v -- - | sort -n | awk '{a[NR]=$1} END {if (NR == 0) print "-"; else print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }
m=$(median "$data/minimal.txt" 1)
for c in 1 2 3; do
  case $c in 1) what="window shown";; 2) what="game content";; 3) what="sign-in ready";; esac
  g=$(median "$data/game.txt" $c)
  ratio=$(awk -v g="$g" -v m="$m" 'BEGIN { if (g == "-" || m == "-" || m == 0) print "-"; else printf "%.2fx", g / m }')
  echo "median $what: game $g ms, minimal window $m ms, ratio $ratio"
done
