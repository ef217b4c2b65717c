#!/usr/bin/env bash
# Start-up report, like for like: the game and a bare Raylib-cs window that shows the same title
# text (bench/BareWindow: the same fonts at the same size, the splash's title and tagline), run
# one after the other RUNS times each under Xvfb. For each it prints the median time from process
# start to the first presented frame, to the first frame with the title on screen (the game's
# first frame shows only the window's colour; its title comes with the splash, a frame or more
# later) and the median peak memory (RSS), with the game's ratios against the bare window.
#
#   bench/startup.sh [warm|cold] [RUNS] [--native DIR] [--against TREE]
#
# warm (default): caches as a player's second launch finds them (a warm-up run of each first).
# cold: a first launch. Before every run the page cache is dropped (when run as root:
#   sync; echo 3 > /proc/sys/vm/drop_caches), and the game gets a fresh data folder and an empty
#   cache folder (no start-up compile record, no renderer record, no compiled shaders of the driver).
# --native DIR: also the native build published in DIR (tools/package/native-smoke.sh DIR).
# --against TREE: also the game built in another source tree (an earlier commit unpacked there with
#   git archive), in the same alternation, for a before/after pair of one run.
# Goals: title on screen <= 1.3 x the bare window warm, <= 1.6 x cold; the native build's first
# frame <= 0.8 x the JIT build's and <= the bare window's, its peak memory <= the JIT build's.
# Needs xvfb-run and /usr/bin/time.
set -euo pipefail
cd "$(dirname "$0")/.."
mode=warm; runs=7; native=""; against=""
while [ $# -gt 0 ]; do
  case "$1" in
    warm|cold) mode=$1 ;;
    --native) native=$2; shift ;;
    --against) against=$2; shift ;;
    [0-9]*) runs=$1 ;;
    *) echo "startup: unknown argument $1"; exit 2 ;;
  esac
  shift
done

for tool in xvfb-run /usr/bin/time; do
  command -v "$tool" >/dev/null 2>&1 || { echo "startup: $tool is missing (apt-get install xvfb xauth time)"; exit 2; }
done
if [ -n "$native" ] && [ ! -x "$native/Marblink" ]; then echo "startup: no native build at $native/Marblink"; exit 2; fi
if [ -n "$against" ] && [ ! -f "$against/src/Desktop/Desktop.csproj" ]; then echo "startup: no game source tree at $against"; exit 2; fi

echo "startup: building (Release)"
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >/dev/null
dotnet build bench/BareWindow/BareWindow.csproj -c Release -nologo -v q >/dev/null
if [ -n "$against" ]; then dotnet build "$against/src/Desktop/Desktop.csproj" -c Release -nologo -v q >/dev/null; fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
bare=(dotnet bench/BareWindow/bin/Release/net10.0/BareWindow.dll assets/fonts)
jit=(dotnet src/Desktop/bin/Release/net10.0/Marblink.dll --exit-after-first-text)
aot=("$native/Marblink" --exit-after-first-text)
other=(dotnet "$against/src/Desktop/bin/Release/net10.0/Marblink.dll" --exit-after-first-text)

# Whether this shell may drop the page cache (root, and a /proc that takes it).
dropped=0
if [ "$mode" = cold ] && [ "$(id -u)" = 0 ] && (echo 3 > /proc/sys/vm/drop_caches) 2>/dev/null; then dropped=1; fi
cold_prepare() {
  rm -rf "$work/data" "$work/cache-$1"
  if [ "$dropped" = 1 ]; then sync; echo 3 > /proc/sys/vm/drop_caches; fi
}

# One run of NAME: COMMAND...: prints "FIRST_FRAME_MS FIRST_TEXT_MS PEAK_KIB".
measure() {
  local name=$1; shift
  [ "$mode" = cold ] && cold_prepare "$name"
  mkdir -p "$work/data" "$work/cache-$name"
  local out
  out=$(XDG_CACHE_HOME="$work/cache-$name" timeout 60 xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -v "$@" 2>&1) || true
  local frame text kib
  frame=$(grep -oE "first-frame-ms: [0-9]+" <<<"$out" | grep -oE "[0-9]+$" | head -n 1 || true)
  text=$(grep -oE "first-text-ms: [0-9]+" <<<"$out" | grep -oE "[0-9]+$" | head -n 1 || true)
  kib=$(grep -E "Maximum resident set size" <<<"$out" | grep -oE "[0-9]+$" || true)
  if [ -z "$frame" ] || [ -z "$text" ] || [ -z "$kib" ]; then echo "startup: a run gave no figures:" >&2; tail -5 <<<"$out" >&2; return 1; fi
  echo "$frame $text $kib"
}

median() { sort -n | awk '{a[NR]=$1} END {if (NR%2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }

names=(bare jit); [ -n "$native" ] && names+=(native); [ -n "$against" ] && names+=(against)
run_one() {
  case "$1" in
    bare) measure bare "${bare[@]}" ;;
    jit) measure jit "${jit[@]}" --data-dir "$work/data" ;;
    native) measure native "${aot[@]}" --data-dir "$work/data" ;;
    against) measure against "${other[@]}" --data-dir "$work/data" ;;
  esac
}

if [ "$mode" = warm ]; then for n in "${names[@]}"; do run_one "$n" >/dev/null; done; fi   # fills the disk cache and the compile record
declare -A frames texts kibs
for ((i = 1; i <= runs; i++)); do
  for n in "${names[@]}"; do
    read -r f t k < <(run_one "$n")
    frames[$n]+="$f "; texts[$n]+="$t "; kibs[$n]+="$k "
  done
done

echo "runs: $runs each, $mode$([ "$mode" = cold ] && { [ "$dropped" = 1 ] && echo ", page cache dropped before each run" || echo ", page cache NOT dropped (not root)"; })"
for n in "${names[@]}"; do
  fm=$(tr ' ' '\n' <<<"${frames[$n]}" | grep . | median)
  tm=$(tr ' ' '\n' <<<"${texts[$n]}" | grep . | median)
  km=$(tr ' ' '\n' <<<"${kibs[$n]}" | grep . | median)
  printf '%s %s %s %s\n' "$n" "$fm" "$tm" "$km"
done | awk -v mode="$mode" '
  { name[NR] = $1; frame[$1] = $2; text[$1] = $3; kib[$1] = $4; printf "%-7s first frame %5.0f ms  title on screen %5.0f ms  peak RSS %6.1f MiB   (all: %s)\n", $1 ":", $2, $3, $4 / 1024, "medians" }
  END {
    goal = (mode == "cold" ? 1.6 : 1.3)
    r = text["jit"] / text["bare"]
    printf "title on screen: game %.2f x the bare window (goal <= %.1f, %s): %s\n", r, goal, mode, (r <= goal ? "met" : "NOT met")
    if ("against" in text) printf "the other tree: title on screen %.2f x the bare window\n", text["against"] / text["bare"]
    if ("native" in frame) {
      a = frame["native"] / frame["jit"]; b = frame["native"] / frame["bare"]
      printf "native first frame: %.2f x the JIT build (goal <= 0.8): %s; %.2f x the bare window (goal <= 1): %s\n", a, (a <= 0.8 ? "met" : "NOT met"), b, (b <= 1 ? "met" : "NOT met")
      t = text["native"] / text["bare"]
      printf "native title on screen: %.2f x the bare window\n", t
      printf "native peak memory: %.1f MiB against the JIT build'"'"'s %.1f MiB: %s\n", kib["native"] / 1024, kib["jit"] / 1024, (kib["native"] <= kib["jit"] ? "met" : "NOT met")
    }
  }'
