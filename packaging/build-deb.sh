#!/usr/bin/env bash
# Builds the game's Debian package: a self-contained linux-x64 publish under /opt/duskmire, the
# `duskmire` command, a desktop entry, icons drawn by the game's own art code and AppStream metainfo.
#   packaging/build-deb.sh [OUT-DIR]      (default: dist/; prints the path of the .deb)
# Needs the .NET SDK and dpkg-deb. DUSKMIRE_VERSION overrides the version from Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."

out="${1:-dist}"
app_id=org.duskmire.Companion
version="${DUSKMIRE_VERSION:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n1)}"
[ -n "$version" ] || { echo "build-deb.sh: no <Version> in Directory.Build.props" >&2; exit 1; }

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
root="$stage/root"
mkdir -p "$root/opt" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" "$root/DEBIAN"

echo "== publish linux-x64" >&2
dotnet publish src/Duskmire -p:PublishProfile=linux-x64 -p:PublishDir="$root/opt/duskmire/" -nologo -v:quiet >&2
# Debug symbols of the libraries stay out of the package.
find "$root/opt/duskmire" -name '*.pdb' -delete

echo "== icons" >&2
dotnet run --project packaging/IconWriter -c Release -v:quiet -- "$root/usr/share/icons/hicolor" "$app_id" 64 128 256 >&2

install -m 0755 packaging/linux/duskmire "$root/usr/bin/duskmire"
install -m 0644 "packaging/linux/$app_id.desktop" "$root/usr/share/applications/$app_id.desktop"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" "packaging/linux/$app_id.metainfo.xml" \
  >"$root/usr/share/metainfo/$app_id.metainfo.xml"
chmod 0644 "$root/usr/share/metainfo/$app_id.metainfo.xml"
size_kb="$(du -sk --exclude=DEBIAN "$root" | cut -f1)"
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size_kb/" packaging/linux/control >"$root/DEBIAN/control"

# Files readable by all, programs and folders executable; owned by root in the package.
find "$root" -type d -exec chmod 0755 {} +
find "$root/opt/duskmire" -type f -exec chmod 0644 {} +
chmod 0755 "$root/opt/duskmire/Duskmire" "$root/opt/duskmire/Duskmire.Server" "$root/opt/duskmire/createdump"

mkdir -p "$out"
deb="$out/duskmire_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz -z6 --build "$root" "$deb" >&2
echo "$deb"
