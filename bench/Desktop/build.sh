#!/bin/sh
# Builds the game and the minimal MonoGame window in Release, into bench/Desktop/out/.
set -e
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
dotnet build -c Release -o "$here/out/game" "$root/src/Duskmire/Duskmire.csproj" >/dev/null
dotnet build -c Release -o "$here/out/minimal" "$here/MinimalWindow/MinimalWindow.csproj" >/dev/null
