#!/usr/bin/env bash
# Screenshots of level 1 and level 7 of every story, from the player's start: ahead, and turned half
# round. Usage: scripts/level-shots.sh GAME_DLL OUT_FOLDER [CONTENT_FOLDER]
# Needs Xvfb; each level runs in its own short game under a private home folder.
set -euo pipefail
dll=$1
out=$2
content=${3:-$(cd "$(dirname "$0")/.." && pwd)/content}
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT
display=:$((90 + RANDOM % 400))
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
sleep 1
for story in 1 2 3 4 5; do
  for level in 1 7; do
    name="story${story}-level${level}"
    cat > "$work/$name.script" <<SCRIPT
0 wait-until scene Story$story 90
2.5 screenshot $out/$name-ahead.png
2.6 axis Mouse X 1 0.5
3.7 screenshot $out/$name-behind.png
3.8 quit
SCRIPT
    HOME="$work/home" DISPLAY=$display timeout 120 dotnet "$dll" --prefs "$work/$name.json" --log "$work/$name.log" \
      --script "$work/$name.script" --play-level "$content/levels/story$story/level$level.level" --as $story $level \
      --fixed-dt 0.0166667 --seed 1 --no-ads >/dev/null 2>&1 || echo "$name: exit $?" >&2
  done
done
ls "$out"
