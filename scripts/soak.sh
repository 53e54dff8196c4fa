#!/usr/bin/env bash
# Long-run check (not part of CI): level loads and restarts headless, then hours of scripted play
# through the menus and levels. Prints the memory figures and the count of error lines in the log.
#
#   scripts/soak.sh [LOADS] [PLAY_SECONDS]     defaults: 200 loads, 7200 s (two hours) of play
#
# Passes when resident memory at the end is within 10 % of its value after the first ten loads (or
# ten menu-and-level rounds) and the log holds no error line.
set -euo pipefail
cd "$(dirname "$0")/.."
loads=${1:-200}
play=${2:-7200}
work=$(mktemp -d "${TMPDIR:-/tmp}/strikepoint-soak.XXXXXX")
echo "soak: work folder $work"

echo "== $loads level loads and restarts, headless"
dotnet run -c Release --project benchmarks/Strikepoint.Benchmarks -- reload "$loads" | tee "$work/loads.txt"

echo "== $play s of scripted play through the menus and levels, headless"
dotnet build -c Release src/Strikepoint >/dev/null
round=30
rounds=$(( play / round ))
script="$work/soak.script"
{
  echo "0 wait-until scene Menu 60"
  t=1
  for ((i = 0; i < rounds; i++)); do
    echo "$t click-text PLAY"
    echo "$t.5 click-text Harbor Siege"
    echo "$((t + 1)) click-text PLAY LEVEL"
    echo "$((t + 1)) wait-until text Kill 60"
    echo "$((t + 2)) press Forward"
    echo "$((t + 6)) release Forward"
    echo "$((t + 6)) press Fire"
    echo "$((t + 16)) release Fire"
    echo "$((t + 17)) tap Pause"
    echo "$((t + 18)) click-text Menu"
    echo "$((t + 18)) wait-until scene Menu 60"
    t=$((t + round))
  done
  echo "$t quit"
} > "$script"
# Real time at 60 frames a second, so that the run lasts as long as it says.
dotnet src/Strikepoint/bin/Release/net10.0/Strikepoint.dll --headless --no-ads \
  --quit-after $((play + 600)) --seed 7 --prefs "$work/prefs.json" --log "$work/run.log" --script "$script" \
  2> "$work/stderr.txt" &
pid=$!
: > "$work/rss.txt"
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)
  rounds_done=$(grep -c "Scene 'Menu' loaded" "$work/run.log" 2>/dev/null || true)
  rounds_done=${rounds_done:-0}
  [ -n "$rss" ] && echo "$(date +%s) $rounds_done $rss" >> "$work/rss.txt"
  sleep 5
done
wait "$pid" && code=0 || code=$?
after_ten=$(awk 'NF == 3 && $2 >= 11 { print $3; exit }' "$work/rss.txt")
last=$(tail -n 1 "$work/rss.txt" | awk '{ print $3 }')
menus=$(grep -c "Scene 'Menu' loaded" "$work/run.log" || true)
errors=$(grep -c " ERROR " "$work/run.log" || true)
echo "play: exit code $code, $menus menu loads, $errors error lines in the log"
if [ -n "$after_ten" ] && [ -n "$last" ]; then
  echo "play: resident $((after_ten / 1024)) MB after ten rounds, $((last / 1024)) MB at the end ($(( (last - after_ten) * 100 / after_ten )) %)"
fi
grep " ERROR " "$work/run.log" | head -5 || true
