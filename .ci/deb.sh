#!/usr/bin/env bash
# Builds the game's .deb (packaging/build-deb.sh), installs it with dpkg -i, runs `duskmire --help`,
# starts the installed game under Xvfb to the sign-in screen and checks its screenshot, then removes the
# package again and checks that its files are gone. Runs as root; leaves nothing installed.
set -euo pipefail
cd "$(dirname "$0")/.."

work="$(mktemp -d)"
cleanup() {
  dpkg-query -W -f='${Status}' duskmire 2>/dev/null | grep -q "install ok installed" && dpkg -r duskmire >/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

deb="$(bash packaging/build-deb.sh "$work/dist")"
# .ci/run has installed what the package depends on; should something be missing, apt completes it.
dpkg -i "$deb" || { apt-get update -qq && apt-get install -f -y -qq </dev/null; }

if command -v appstreamcli >/dev/null; then
  appstreamcli validate --no-net /usr/share/metainfo/org.duskmire.Companion.metainfo.xml
fi
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate /usr/share/applications/org.duskmire.Companion.desktop
fi

help="$(duskmire --help)"
grep -q -- "--data-dir" <<<"$help" || { echo "duskmire --help does not list its options:"; echo "$help"; exit 1; }

# A private home for the game: its settings and data stay in the work folder.
export XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data"
xvfb-run -a -s "-screen 0 1280x720x24" duskmire --data-dir "$work/data/duskmire" --screenshot "$work/signin.png" --exit-after 12
command -v python3 >/dev/null || apt-get install -y -qq --no-install-recommends python3-minimal </dev/null
python3 .ci/png_shows_something.py "$work/signin.png"

dpkg -r duskmire
for f in /usr/bin/duskmire /opt/duskmire /usr/share/applications/org.duskmire.Companion.desktop; do
  [ ! -e "$f" ] || { echo "$f is still there after dpkg -r"; exit 1; }
done
echo "The .deb built, installed, started to its sign-in screen and was removed."
