#!/usr/bin/env bash
# Screenshots of the same two views (the player's start, then turned half round) of the first and
# the last level of every story, in a real window under Xvfb, to compare the look of levels before
# and after a change. Each run gets a fresh home folder, so its light cache starts cold.
#
#   scripts/level-views.sh OUTPUT_FOLDER [GAME_DLL]
#
# GAME_DLL defaults to this tree's Release build (built first). Pictures: OUTPUT_FOLDER/sS-lL-{start,turned}.png.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "$1")
dll=${2:-}
if [[ -z "$dll" ]]; then
  dotnet build -c Release src/Strikepoint >/dev/null
  dll=src/Strikepoint/bin/Release/net10.0/Strikepoint.dll
fi
mkdir -p "$out"
work=$(mktemp -d "${TMPDIR:-/tmp}/strikepoint-views.XXXXXX")
trap 'rm -rf "$work"' EXIT
for story in 1 2 3 4 5; do
  for level in 1 7; do
    name="s$story-l$level"
    cat > "$work/$name.script" <<SCRIPT
0 wait-until text Kill 90
2 screenshot $out/$name-start.png
2.1 axis Joystick Look X 1 0.9
4 screenshot $out/$name-turned.png
4.1 quit
SCRIPT
    env -u XDG_CACHE_HOME HOME="$work/home" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --no-ads --seed 5 --fixed-dt 0.0166667 \
      --prefs "$work/$name-prefs.json" --log "$work/$name.log" --script "$work/$name.script" \
      --play-level "content/levels/story$story/level$level.level" --as "$story" "$level" \
      2> "$work/$name.err" || { echo "level-views: $name failed"; tail -5 "$work/$name.err"; }
    echo "level-views: $name done"
  done
done
