#!/usr/bin/env bash
# Makes the pictures of docs/screenshots again: every line of tools/gallery/gallery.list runs its
# scripts in the game's window under Xvfb, on a fresh data folder, and the scripts write the PNGs.
#   tools/gallery.sh            every picture
#   tools/gallery.sh shop menu  only the lines of these names
# Needs xvfb-run; builds the game first. Prints one line per entry and exits non-zero if any failed.
set -u
cd "$(dirname "$0")/.."
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null || { echo "build failed"; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The game runs from a copy, so that a build in this tree while the pictures are made does not
# change the game under them.
cp -r src/Desktop/bin/Release/net10.0 "$work/game"
game="$work/game/Marblink.dll"
failed=0
while IFS='|' read -r name options scripts; do
  name=$(echo "$name" | xargs)
  [[ -z "$name" || "$name" == \#* ]] && continue
  if [[ $# -gt 0 && ! " $* " =~ " $name " ]]; then continue; fi
  options=$(echo "$options" | xargs)
  data="$work/$name"
  # "--reuse NAME" runs on the data folder an earlier line left (a later day of the same player).
  if [[ "$options" =~ --reuse[[:space:]]+([^[:space:]]+) ]]; then
    data="$work/${BASH_REMATCH[1]}"
    options=${options/--reuse ${BASH_REMATCH[1]}/}
  fi
  # "NAME=VALUE" words set the game's environment (LANG=de_DE.UTF-8 for the German pictures); the
  # other lines run in English whatever the shell's language.
  env=(LANGUAGE= LC_ALL= LC_MESSAGES= LANG=C.UTF-8)
  rest=""
  for word in $options; do
    if [[ "$word" =~ ^[A-Z_]+= ]]; then env+=("$word"); else rest+=" $word"; fi
  done
  options=$rest
  mkdir -p "$data"
  ok=1
  for script in $scripts; do
    # shellcheck disable=SC2086
    if ! env "${env[@]}" xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$data" $options --script "$script" >"$work/$name.log" 2>&1; then
      ok=0
      echo "FAILED $name ($script): $(grep -m1 -i 'error' "$work/$name.log")"
      break
    fi
  done
  if [[ $ok == 1 ]]; then echo "ok     $name: $(grep -c 'Screenshot saved' "$work/$name.log") picture(s) from its last script"; else failed=1; fi
done < tools/gallery/gallery.list
exit $failed
