#!/usr/bin/env bash
# Peak memory as a player meets it, for one or more builds side by side (A B A B ...):
#   level60  --level 60 --bench-frames 300 (the level built first, the music made meanwhile)
#   way      the player's way to a level from a fresh data folder: splash, consent, the map,
#            Play, five seconds in level 1
# For each run it prints the peak RSS from /usr/bin/time -v (its kilobytes are KiB) and, for
# the last run of each build and journey, what the memory was made of at its peak
# (bench/smaps-peak.py).
#
#   bench/memory.sh [RUNS] BUILD...
#     BUILD: jit:TREE (dotnet TREE/src/Desktop/bin/Release/net10.0/Marblink.dll, built first)
#            native:DIR (DIR/Marblink, e.g. from tools/package/package.sh linux or the README's publish)
#            either followed by @NAME=VALUE,NAME=VALUE for settings of that build's runs alone
#            (jit:.@DOTNET_TieredCompilation=0 against jit:. measures one runtime setting)
# Environment: JOURNEYS="level60 way" (default both), EXTRA_ENV="NAME=VALUE ..." given to every run,
#   SOUND=card (default: a sound card that plays into nothing, ALSA's null device, as a player has
#   one and the music then really plays) or SOUND=none (no sound card: the game runs silently).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=3
[[ ${1:-} =~ ^[0-9]+$ ]] && { runs=$1; shift; }
[ $# -gt 0 ] || set -- "jit:$(pwd)"
journeys=${JOURNEYS:-level60 way}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
sound=()
case ${SOUND:-card} in
  card)
    mkdir -p "$work/home"
    echo 'pcm.!default { type null }' >"$work/home/.asoundrc"
    # PulseAudio out of reach, so ALSA's default is the one; the usual caches (fonts, compiled shaders) stay warm.
    sound=(HOME="$work/home" XDG_RUNTIME_DIR="$work/home" PULSE_SERVER="unix:$work/no-pulse" XDG_CACHE_HOME="${XDG_CACHE_HOME:-$HOME/.cache}") ;;
  none) ;;
  *) echo "memory: SOUND is card or none"; exit 2 ;;
esac
cat >"$work/way.txt" <<'SCRIPT'
consent accept
waitscene Menu 15
wait 2
click PlayButton
waitscene Game 15
wait 5
quit
SCRIPT

for build in "$@"; do
  build=${build%%@*}
  case "$build" in
    jit:*) dotnet build "${build#jit:}/src/Desktop/Desktop.csproj" -c Release -nologo -v q >/dev/null ;;
    native:*) [ -x "${build#native:}/Marblink" ] || { echo "memory: no native build in ${build#native:}"; exit 2; } ;;
    *) echo "memory: a build is jit:TREE or native:DIR, not $build"; exit 2 ;;
  esac
done

command_of() { # BUILD
  local where=${1%%@*}
  case "$where" in
    jit:*) echo "dotnet ${where#jit:}/src/Desktop/bin/Release/net10.0/Marblink.dll" ;;
    native:*) echo "${where#native:}/Marblink" ;;
  esac
}

for journey in $journeys; do
  for ((run = 1; run <= runs; run++)); do
    for build in "$@"; do
      data="$work/data-$run"; rm -rf "$data"; mkdir -p "$data"
      case $journey in
        level60) args="--data-dir $data --level 60 --bench-frames 300" ;;
        way) args="--data-dir $data --script $work/way.txt" ;;
      esac
      settings=""; [[ $build == *@* ]] && settings=${build#*@}; settings=${settings//,/ }
      # shellcheck disable=SC2086
      xvfb-run -a -s "-screen 0 1280x1024x24" env "${sound[@]}" ${EXTRA_ENV:-} $settings bash -c '
        /usr/bin/time -v -o "$1/time.txt" $2 $3 >"$1/out.txt" 2>&1 &
        timer=$!
        for _ in $(seq 200); do game=$(pgrep -P $timer || true); [ -n "$game" ] && break; sleep 0.01; done
        python3 bench/smaps-peak.py "$game" >"$1/smaps.txt"
        wait $timer' _ "$work" "$(command_of "$build")" "$args" || true
      grep -q "Maximum resident" "$work/time.txt" 2>/dev/null || { echo "memory: $build did not run:"; tail -5 "$work/out.txt"; exit 1; }
      kib=$(sed -n 's/.*Maximum resident set size (kbytes): //p' "$work/time.txt")
      printf 'memory: %-8s %-40s run %d  peak %6.1f MiB\n' "$journey" "$build" "$run" "$(echo "$kib / 1024" | bc -l)"
      [ "$run" -eq "$runs" ] && sed 's/^/    /' "$work/smaps.txt"
    done
  done
done
