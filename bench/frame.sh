#!/usr/bin/env bash
# Window frame report, like for like: the game and a bare Raylib-cs loop that draws the same
# picture (bench/BareLevel: the game's ball mesh, glossy shader and per-frame upload, shadows,
# platform, the edge smoothing pass, and an interface of the same quads, glyphs and pixels,
# replayed from a trace the game wrote), run one after the other (A B A B) RUNS times each under
# Xvfb on software GL, unpaced. For each screen it prints the medians over the runs of each run's
# mean and p50 frame time, and the game's ratio against the bare loop.
#
#   bench/frame.sh [RUNS] [FRAMES] [SCREEN...]        screens: level drag menu card level2 level2-light
#   bench/frame.sh trace                              write the bare loop's interface workloads again
#
# level: level 60 at rest; drag: a chain held and moved every other frame; menu: the saga map;
# card: the level-complete card of a first win; level2: level 60 with the game and the bare loop
# (and their X server) pinned to two cores (taskset -c 0,1); level2-light: the same with the edge
# smoothing off on both sides (the lighter picture a slow machine gets, never the like-for-like figure).
# The game's runs say --antialias fxaa (or off): left to choose, the game turns the smoothing off by
# itself on a machine far over its frame budget, and a run would then measure the other picture.
# Every game run starts from a copy of the same data folder (privacy question answered), so each
# sees the same screen. Goals: each screen <= 1.2 x its bare loop; level2 >= 45 frames a second.
# Needs xvfb-run and taskset. Other work on the machine moves the figures: compare the ratios of one run.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=5; frames=600; screens=()
trace=0
for a in "$@"; do
  case "$a" in
    trace) trace=1 ;;
    level|drag|menu|card|level2|level2-light) screens+=("$a") ;;
    [0-9]*) if [ "$runs" = 5 ] && [ -z "${runs_set:-}" ]; then runs=$a; runs_set=1; else frames=$a; fi ;;
    *) echo "frame: unknown argument $a"; exit 2 ;;
  esac
done
[ ${#screens[@]} -eq 0 ] && screens=(level drag menu card level2 level2-light)
for tool in xvfb-run taskset; do
  command -v "$tool" >/dev/null 2>&1 || { echo "frame: $tool is missing (apt-get install xvfb xauth util-linux)"; exit 2; }
done

echo "frame: building (Release)"
dotnet build src/Desktop/Desktop.csproj -c Release -nologo -v q >/dev/null
dotnet build bench/BareLevel/BareLevel.csproj -c Release -nologo -v q >/dev/null

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
game=(dotnet src/Desktop/bin/Release/net10.0/Marblink.dll)
bare=(dotnet bench/BareLevel/bin/Release/net10.0/BareLevel.dll)
xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")

# The data folder every game run starts from: a first start whose privacy question was answered.
printf 'consent accept\nwaitframes 2\nquit\n' > "$work/consent.txt"
"${game[@]}" --headless --data-dir "$work/template" --script "$work/consent.txt" >/dev/null 2>&1

script_of() { case "$1" in level|level2|level2-light) echo bench/scripts/frame-level.txt ;; *) echo "bench/scripts/frame-$1.txt" ;; esac; }
smoothing_of() { case "$1" in level2-light) echo off ;; *) echo fxaa ;; esac; }
level_of() { case "$1" in menu) ;; *) echo "--level 60" ;; esac; }

# One game run of a screen; extra environment before the command (a trace, say).
run_game() {
  local screen=$1; shift
  rm -rf "$work/data"; cp -r "$work/template" "$work/data"
  local pin=(); case "$screen" in level2*) pin=(taskset -c 0,1) ;; esac
  # shellcheck disable=SC2046
  XDG_CACHE_HOME="$work/cache" timeout 300 env "$@" "${pin[@]}" "${xvfb[@]}" "${game[@]}" --data-dir "$work/data" $(level_of "$screen") \
    --antialias "$(smoothing_of "$screen")" --script "$(script_of "$screen")" --bench-frames "$frames" 2>&1 || true
}

run_bare() {
  local screen=$1 mode=$1 pin=()
  case "$screen" in level2*) mode=level; pin=(taskset -c 0,1) ;; esac
  timeout 300 "${pin[@]}" "${xvfb[@]}" "${bare[@]}" "$mode" --frames "$frames" --antialias "$(smoothing_of "$screen")" --fonts assets/fonts \
    --workloads bench/BareLevel/workloads 2>&1 || true
}

if [ "$trace" = 1 ]; then
  for s in level drag menu card; do
    name=$s; [ "$s" = level ] && name=level60
    run_game "$s" MARBLINK_UI_TRACE="$PWD/bench/BareLevel/workloads/$name.txt@60" | grep -E "^(ui|world)-per-frame" | sed "s/^/$s: /"
  done
  exit 0
fi

# "MEAN P50" of one run's frame-ms line.
figures() { grep -E "^frame-ms:" | awk '{print $3, $5}'; }
median() { sort -n | awk '{a[NR]=$1} END {if (NR == 0) print "nan"; else if (NR%2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }

echo "frame: $runs runs each of $frames frames, A B A B; load average $(cut -d' ' -f1-3 /proc/loadavg)"
for s in "${screens[@]}"; do
  : > "$work/$s.game"; : > "$work/$s.bare"
  for ((i = 1; i <= runs; i++)); do
    run_game "$s" | tee "$work/$s.game.log" | figures >> "$work/$s.game"
    run_bare "$s" | tee "$work/$s.bare.log" | figures >> "$work/$s.bare"
  done
  gm=$(cut -d' ' -f1 "$work/$s.game" | median); gp=$(cut -d' ' -f2 "$work/$s.game" | median)
  bm=$(cut -d' ' -f1 "$work/$s.bare" | median); bp=$(cut -d' ' -f2 "$work/$s.bare" | median)
  awk -v s="$s" -v gm="$gm" -v gp="$gp" -v bm="$bm" -v bp="$bp" -v n="$(wc -l < "$work/$s.game")" 'BEGIN {
    r = gm / bm
    printf "%-7s game %6.2f ms (p50 %6.2f)  bare %6.2f ms (p50 %6.2f)  ratio %.2f x (goal <= 1.2: %s)", s ":", gm, gp, bm, bp, r, (r <= 1.2 ? "met" : "NOT met")
    if (s ~ /^level2/) printf "  game %.0f fps (goal >= 45: %s)", 1000 / gm, (1000 / gm >= 45 ? "met" : "NOT met")
    printf "  [%d runs]\n", n
  }'
  echo "    each run, mean frame-ms: game $(cut -d' ' -f1 "$work/$s.game" | tr '\n' ' ')/ bare $(cut -d' ' -f1 "$work/$s.bare" | tr '\n' ' ')"
  grep -E "^(section-ms|ui-per-frame|world-per-frame|edge-smoothing)" "$work/$s.game.log" | sed 's/^/    game /'
  grep -E "^(section-ms|ui-per-frame|world-per-frame)" "$work/$s.bare.log" | sed 's/^/    bare /'
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
