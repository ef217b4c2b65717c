#!/usr/bin/env bash
# Builds the native (ahead-of-time compiled) Linux executable and plays it: a level and the shop
# headless, then the first frame and a picture of the menu in the window under Xvfb when it is there.
# Usage: tools/package/native-smoke.sh [OUT_DIR]   (default: a temporary folder, removed at the end)
set -euo pipefail
cd "$(dirname "$0")/../.."
here=tools/package
out=${1:-}
keep=1
if [ -z "$out" ]; then out=$(mktemp -d); keep=0; fi
data=$(mktemp -d)
cleanup() { rm -rf "$data"; [ "$keep" = 1 ] || rm -rf "$out"; }
trap cleanup EXIT

echo "native: publishing to $out"
dotnet publish src/Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$out" -nologo -v quiet >"$data/publish.log" 2>&1 \
  || { cat "$data/publish.log"; echo "native: publish failed"; exit 1; }
exe="$out/Marblink"
[ -x "$exe" ] || { echo "native: no executable at $exe"; exit 1; }

fail() { echo "native: $1"; echo "--- output:"; cat "$2"; exit 1; }
expect() { grep -q -- "$1" "$2" || fail "expected $1 in the run's output" "$2"; }

"$exe" --headless --data-dir "$data/level" --level 1 --seed 7 --script "$here/smoke-level.txt" >"$data/level.out" 2>&1 \
  || fail "the level run exited with $?" "$data/level.out"
expect '"moves":14' "$data/level.out"
expect '"Score":7' "$data/level.out"
expect '"gameState":"LevelComplete"' "$data/level.out"
expect '"LevelNumber":1' "$data/level.out"
grep -q -E '\[(Error|Exception)\]' "$data/level.out" && fail "the level run logged an error" "$data/level.out"

"$exe" --headless --data-dir "$data/shop" --clock 2026-12-22T10:00:00 --script "$here/smoke-shop.txt" >"$data/shop.out" 2>&1 \
  || fail "the shop run exited with $?" "$data/shop.out"
expect '"lastProduct":"com.kelvane.orbfolly.coin200"' "$data/shop.out"
expect '"coins":200' "$data/shop.out"
grep -q -E '\[(Error|Exception)\]' "$data/shop.out" && fail "the shop run logged an error" "$data/shop.out"
echo "native: headless level and shop runs pass"

if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "$exe" --data-dir "$data/window" --exit-after-first-frame >"$data/first.out" 2>&1 \
    || fail "the first frame in the window failed" "$data/first.out"
  (cd "$data" && xvfb-run -a -s "-screen 0 1280x1024x24" "$exe" --data-dir "$data/window" --script "$OLDPWD/$here/smoke-window.txt") >"$data/window.out" 2>&1 \
    || fail "the window run failed" "$data/window.out"
  [ -s "$data/native-menu.png" ] || fail "no picture of the menu was written" "$data/window.out"
  echo "native: window first frame ($(grep -o -E 'first-frame-ms: [0-9]+' "$data/first.out" | head -n 1)) and menu picture pass"
  # A display without OpenGL 3.3 ends in a message and exit code 7, never a crash.
  code=0
  LIBGL_ALWAYS_SOFTWARE=1 MESA_GL_VERSION_OVERRIDE=2.1 xvfb-run -a -s "-screen 0 1280x1024x24" "$exe" --data-dir "$data/oldgl" --exit-after-first-frame >"$data/oldgl.out" 2>&1 || code=$?
  [ "$code" = 7 ] || fail "a display with OpenGL 2.1 ended with exit code $code, not 7" "$data/oldgl.out"
  expect "needs OpenGL 3.3" "$data/oldgl.out"
  echo "native: a display without OpenGL 3.3 is refused with a message (exit code 7)"
else
  echo "native: xvfb-run missing; window run skipped"
fi
echo "native: smoke test passed"
