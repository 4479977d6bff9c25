#!/usr/bin/env bash
# Checks the server's systemd unit with `systemd-analyze verify` where systemd's tools are installed.
# The unit's program path is pointed at the server just built, since verify wants it to exist.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v systemd-analyze >/dev/null; then
  echo "systemd-analyze is not installed: the unit is not verified."
  exit 0
fi
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/Duskmire.Server -nologo -v:quiet -o "$work/server" >/dev/null
sed "s|/opt/duskmire-server/Duskmire.Server|$work/server/Duskmire.Server|" packaging/server/duskmire-server.service \
  >"$work/duskmire-server.service"
out="$(systemd-analyze verify "$work/duskmire-server.service" 2>&1)" || { echo "$out"; exit 1; }
if [ -n "$out" ]; then
  echo "$out"
  echo "systemd-analyze verify warned about the unit."
  exit 1
fi
echo "systemd-analyze verify: the server's unit is valid."
