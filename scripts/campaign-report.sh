#!/usr/bin/env bash
# The bot's campaign report: builds the game and plays the whole campaign headless once per seed, at
# most 4 processes at a time, then prints every level's wins, stars and time left and each story's
# averages.
#
#   scripts/campaign-report.sh [SEEDS] [PROCESSES] [-- GAME OPTIONS]    defaults: 10 seeds, 4 processes
#
# Options after -- go to every run of the game, for example: -- --difficulty hard
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Strikepoint >/dev/null
dotnet build -c Release benchmarks/Strikepoint.Benchmarks >/dev/null
exec dotnet run -c Release --no-build --project benchmarks/Strikepoint.Benchmarks -- campaign "$@"
