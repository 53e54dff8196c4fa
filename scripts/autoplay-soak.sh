#!/usr/bin/env bash
# Long-run check (not part of CI): the bot plays the campaign headless in a loop, a new campaign from a
# fresh preference file each time, in one process, for the given time. Prints the count of error and
# exception lines in the log and the resident memory after the first campaign and at the end.
#
#   scripts/autoplay-soak.sh [SECONDS]     default: 7200 s (two hours)
#
# Passes when the log holds no error or exception line and resident memory at the end is within 10 %
# of its value after the first campaign.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-7200}
work=$(mktemp -d "${TMPDIR:-/tmp}/strikepoint-autoplay-soak.XXXXXX")
echo "soak: work folder $work, $seconds s"
dotnet build -c Release src/Strikepoint >/dev/null
dotnet src/Strikepoint/bin/Release/net10.0/Strikepoint.dll --headless --fixed-dt 0.0166667 --autoplay-loop \
  --seed 11 --prefs "$work/prefs.json" --log "$work/run.log" > "$work/levels.txt" 2> "$work/stderr.txt" &
pid=$!
: > "$work/rss.txt"
end=$(( $(date +%s) + seconds ))
while kill -0 "$pid" 2>/dev/null && [ "$(date +%s)" -lt "$end" ]; do
  rss=$(awk '/VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)
  campaigns=$(grep -c "autoplay: campaign .* ended" "$work/run.log" 2>/dev/null || true)
  [ -n "$rss" ] && echo "$(date +%s) ${campaigns:-0} $rss" >> "$work/rss.txt"
  sleep 5
done
if kill -0 "$pid" 2>/dev/null; then
  kill "$pid"
  wait "$pid" 2>/dev/null || true
  code="stopped after $seconds s"
else
  wait "$pid" && code="exit code 0" || code="exit code $?"
fi
first=$(awk 'NF == 3 && $2 >= 1 { print $3; exit }' "$work/rss.txt")
last=$(tail -n 1 "$work/rss.txt" | awk '{ print $3 }')
campaigns=$(grep -c "autoplay: campaign .* ended" "$work/run.log" || true)
levels=$(grep -c "^autoplay: story" "$work/levels.txt" || true)
errors=$(grep -c -E " ERROR |Exception" "$work/run.log" || true)
echo "soak: $code, $campaigns campaigns and $levels levels played, $errors error or exception lines in the log"
if [ -n "$first" ] && [ -n "$last" ]; then
  echo "soak: resident $((first / 1024)) MB after the first campaign, $((last / 1024)) MB at the end ($(( (last - first) * 100 / first )) %)"
else
  echo "soak: no campaign finished; resident $(( ${last:-0} / 1024 )) MB at the end"
fi
grep -E " ERROR |Exception" "$work/run.log" | head -5 || true
