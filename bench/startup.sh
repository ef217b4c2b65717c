#!/usr/bin/env bash
# Start-up report: runs the game with --exit-after-first-frame and a bare Raylib window that loads
# the same font, several times each under Xvfb, and prints the median time from process start to
# the first presented frame and the median peak memory (RSS) of both, with the game's ratios.
# Goals: the game within 1.5 x the bare window's time, and at most 180 MiB.
#   bench/startup.sh [RUNS]        (default 7 runs each; needs xvfb-run and /usr/bin/time)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}

for tool in xvfb-run /usr/bin/time; do
  command -v "$tool" >/dev/null 2>&1 || { echo "startup: $tool is missing (apt-get install xvfb xauth time)"; exit 2; }
done

echo "startup: building (Release)"
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >/dev/null
dotnet build bench/BareWindow/BareWindow.csproj -c Release -nologo -v q >/dev/null

game=(dotnet src/Desktop/bin/Release/net10.0/Marblink.dll --exit-after-first-frame)
bare=(dotnet bench/BareWindow/bin/Release/net10.0/BareWindow.dll assets/fonts)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# One run: prints "MS KIB" (first-frame time and peak resident memory).
measure() {
  local out
  out=$(xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v "$@" 2>&1) || true
  local ms kib
  ms=$(grep -oE "first-frame-ms: [0-9]+" <<<"$out" | grep -oE "[0-9]+$" || true)
  kib=$(grep -E "Maximum resident set size" <<<"$out" | grep -oE "[0-9]+$" || true)
  if [ -z "$ms" ] || [ -z "$kib" ]; then echo "startup: a run gave no figures:" >&2; tail -5 <<<"$out" >&2; return 1; fi
  echo "$ms $kib"
}

median() { sort -n | awk '{a[NR]=$1} END {if (NR%2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }

game_ms=(); game_kib=(); bare_ms=(); bare_kib=()
measure "${bare[@]}" >/dev/null   # warms the disk cache and the JIT's files for both
measure "${game[@]}" --data-dir "$data" >/dev/null
for ((i = 1; i <= runs; i++)); do
  read -r ms kib < <(measure "${bare[@]}"); bare_ms+=("$ms"); bare_kib+=("$kib")
  read -r ms kib < <(measure "${game[@]}" --data-dir "$data"); game_ms+=("$ms"); game_kib+=("$kib")
done

bm=$(printf '%s\n' "${bare_ms[@]}" | median)
gm=$(printf '%s\n' "${game_ms[@]}" | median)
bk=$(printf '%s\n' "${bare_kib[@]}" | median)
gk=$(printf '%s\n' "${game_kib[@]}" | median)
awk -v runs="$runs" -v bm="$bm" -v gm="$gm" -v bk="$bk" -v gk="$gk" 'BEGIN {
  printf "runs: %d each\n", runs
  printf "bare window: first frame %.0f ms (median), peak RSS %.1f MiB\n", bm, bk / 1024
  printf "game:        first frame %.0f ms (median), peak RSS %.1f MiB\n", gm, gk / 1024
  ratio = gm / bm
  printf "start-up ratio: %.2f x the bare window (goal <= 1.50): %s\n", ratio, (ratio <= 1.5 ? "met" : "NOT met")
  printf "peak memory: %.1f MiB (goal <= 180): %s\n", gk / 1024, (gk / 1024 <= 180 ? "met" : "NOT met")
}'
