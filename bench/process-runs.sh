#!/usr/bin/env bash
# Runs the game N times with the given arguments, each with a fresh data folder, and prints the median wall
# time and the median peak memory (RSS), with every run's time and the load average at the end.
# usage: bench/process-runs.sh N [game arguments...]   e.g.  bench/process-runs.sh 7 --headless --frames 1
# GAME=path/to/Plonkaroo.Desktop.dll picks another build (default: this tree's Release build); GAME=path/to/Plonkaroo.Desktop
# (no .dll) runs a natively compiled executable as it is.
set -euo pipefail
runs=$1
shift
game=${GAME:-$(dirname "$0")/../src/Desktop/bin/Release/net10.0/Plonkaroo.Desktop.dll}
[ -f "$game" ] || { echo "build it first: dotnet build src/Desktop -c Release ($game is missing)" >&2; exit 1; }
if [[ $game == *.dll ]]; then launch=(dotnet "$game"); else launch=("$game"); fi
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
for i in $(seq "$runs"); do
  /usr/bin/time -f "%e %M" -o "$scratch/time" "${launch[@]}" --data-dir "$scratch/data$i" "$@" > /dev/null 2> "$scratch/err" \
    || { echo "run $i failed:" >&2; cat "$scratch/err" >&2; exit 1; }
  cat "$scratch/time" >> "$scratch/all"
done
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
seconds=$(cut -d' ' -f1 "$scratch/all" | median)
rss=$(cut -d' ' -f2 "$scratch/all" | median)
echo "median ${seconds} s, peak RSS $((rss / 1024)) MB over $runs runs [$(cut -d' ' -f1 "$scratch/all" | tr '\n' ' ')] load $(cut -d' ' -f1 /proc/loadavg)"
