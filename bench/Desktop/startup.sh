#!/bin/sh
# First-frame time of the game's sign-in screen against a minimal MonoGame DesktopGL window, paired
# over several runs under Xvfb (each pair: one run of each, in alternating order). Prints each pair,
# the medians and their ratio. Usage: bench/Desktop/startup.sh [RUNS]   (default 7)
set -e
here=$(cd "$(dirname "$0")" && pwd)
runs=${1:-7}
"$here/build.sh"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
export ALSOFT_DRIVERS=null

first_frame() { # prints the milliseconds of the line "First frame presented N ms ..."
  xvfb-run -a -s "-screen 0 1280x720x24" "$@" 2>/dev/null | sed -n 's/.*First frame presented \([0-9]*\) ms.*/\1/p' | head -1
}
game() { first_frame "$here/out/game/Duskmire" --verbose --data-dir "$data/game" --exit-after 1; }
minimal() { first_frame "$here/out/minimal/MinimalWindow" 1; }

# One warm-up of each: the art cache, the font cache and the server's database are made once per
# data folder, as on a player's second start.
game >/dev/null; minimal >/dev/null
: > "$data/game.txt"; : > "$data/minimal.txt"
i=1
while [ "$i" -le "$runs" ]; do
  if [ $((i % 2)) -eq 0 ]; then g=$(game); m=$(minimal); else m=$(minimal); g=$(game); fi
  echo "run $i: game $g ms, minimal window $m ms"
  echo "$g" >> "$data/game.txt"; echo "$m" >> "$data/minimal.txt"
  i=$((i + 1))
done
median() { sort -n "$1" | awk '{a[NR]=$1} END {print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }
g=$(median "$data/game.txt"); m=$(median "$data/minimal.txt")
echo "median: game $g ms, minimal window $m ms, ratio $(awk "BEGIN {printf \"%.2f\", $g/$m}")x"
