#!/usr/bin/env bash
# Makes the archives a player downloads, in dist/ (or DIST):
#   Linux x64   marblink-VERSION-linux-x64.tar.gz   native executable, launcher entry and icon
#   Windows x64 marblink-VERSION-win-x64.zip        self-contained, no .NET needed
#   macOS arm64 marblink-VERSION-macos-arm64.zip    Marblink.app, self-contained
# Usage: tools/package/package.sh [linux|windows|macos ...]   (all three when none is named)
# Needs the .NET SDK; the Linux build also the C tool chain of native compilation (clang or gcc); zip.
set -euo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
here=tools/package
dist=${DIST:-$root/dist}
version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props | head -n 1)
targets=("$@"); [ ${#targets[@]} -gt 0 ] || targets=(linux windows macos)
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

command -v zip >/dev/null || { echo "package: zip is needed (apt-get install zip)"; exit 1; }
dotnet build tools/IconExport -c Release -nologo -v quiet >/dev/null
dotnet tools/IconExport/bin/Release/net10.0/IconExport.dll "$work/icons" 1024 512 256 128 48 >/dev/null 2>&1

publish() { # RID OUT [extra properties]
  local rid=$1 out=$2; shift 2
  dotnet publish src/Desktop -c Release -r "$rid" -o "$out" -nologo -v quiet -p:DebugType=none "$@" >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log"; echo "package: publishing for $rid failed"; exit 1; }
  rm -f "$out"/*.pdb "$out"/*.dbg
}

report() { printf 'package: %s (%s)\n' "$1" "$(du -h "$1" | cut -f1)"; }

linux() {
  local name=marblink-$version-linux-x64 stage=$work/linux/marblink-$version
  publish linux-x64 "$stage" -p:PublishAot=true
  cp "$work/icons/marblink-256.png" "$stage/marblink.png"
  cp "$here/marblink.desktop" "$here/install-linux.sh" "$stage/"
  tar -C "$work/linux" -czf "$dist/$name.tar.gz" "marblink-$version"
  report "$dist/$name.tar.gz"
}

windows() {
  local name=marblink-$version-win-x64 stage=$work/windows/Marblink
  publish win-x64 "$stage" --self-contained -p:PublishTrimmed=true
  (cd "$work/windows" && zip -qr -9 "$dist/$name.zip" Marblink)
  report "$dist/$name.zip"
}

# A macOS icon file holding the PNG pictures (types ic10, ic09, ic08, ic07 and ic12: 1024 to 64 pixels).
icns() {
  python3 - "$work/icons" "$1" <<'PY'
import struct, sys, os
icons, out = sys.argv[1], sys.argv[2]
parts = b""
for kind, size in ((b"ic10", 1024), (b"ic09", 512), (b"ic08", 256), (b"ic07", 128)):
    data = open(os.path.join(icons, f"marblink-{size}.png"), "rb").read()
    parts += kind + struct.pack(">I", len(data) + 8) + data
open(out, "wb").write(b"icns" + struct.pack(">I", len(parts) + 8) + parts)
PY
}

macos() {
  local name=marblink-$version-macos-arm64 app=$work/macos/Marblink.app
  publish osx-arm64 "$app/Contents/MacOS" --self-contained -p:PublishTrimmed=true
  mkdir -p "$app/Contents/Resources"
  icns "$app/Contents/Resources/Marblink.icns"
  sed "s|@VERSION@|$version|g" "$here/Info.plist" > "$app/Contents/Info.plist"
  (cd "$work/macos" && zip -qry -9 "$dist/$name.zip" Marblink.app)
  report "$dist/$name.zip"
}

for t in "${targets[@]}"; do
  case $t in
    linux|windows|macos) "$t" ;;
    *) echo "package: unknown target '$t' (linux, windows or macos)"; exit 2 ;;
  esac
done
