#!/usr/bin/env bash
# Plays every layout of both modes with the human-limited bot over several seeds, headless, and prints each layout's
# wins and median time to win. Usage: tools/difficulty-curve.sh [SEEDS (3)] [PARALLEL (6)]
set -euo pipefail
seeds=${1:-3}
parallel=${2:-6}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Longshot" -c Release -v quiet -nologo >/dev/null
game="$root/src/Longshot/bin/Release/net10.0/Longshot.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for mode in classic time; do
    for level in $(seq 1 21); do
        for seed in $(seq 1 "$seeds"); do
            echo "$mode $level $seed"
        done
    done
done | GAME="$game" WORK="$work" xargs -P "$parallel" -n 3 bash -c '
    mode=$1 level=$2 seed=$3 game=$GAME work=$WORK
    data="$work/data-$mode-$level-$seed"
    mkdir -p "$data"
    # Five minutes of play at 60 frames a second: the time mode'"'"'s countdown is shorter.
    line=$(dotnet "$game" --headless --autoplay human --level "$level" --mode "$mode" --seed "$seed" \
        --data-dir "$data" --frames 18000 | grep "^result:" | tail -n 1 || true)
    echo "$mode $level $seed ${line:-result: none}" > "$work/out-$mode-$level-$seed"
' _

printf "%-7s %-8s %-6s %-14s %s\n" layout mode wins median-frames seconds
for mode in classic time; do
    for level in $(seq 1 21); do
        cat "$work"/out-"$mode"-"$level"-* | awk -v layout=$((level - 1)) -v mode="$mode" -v seeds="$seeds" '
            $5 == "won" { for (i = 6; i <= NF; i++) if ($i ~ /^frames=/) { split($i, f, "="); won[++n] = f[2] } }
            END {
                for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (won[j] < won[i]) { t = won[i]; won[i] = won[j]; won[j] = t }
                median = n == 0 ? "-" : (n % 2 ? won[(n + 1) / 2] : (won[n / 2] + won[n / 2 + 1]) / 2)
                printf "%-7s %-8s %d/%-4d %-14s %s\n", layout, mode, n, seeds, median, n == 0 ? "-" : sprintf("%.1f", median / 60)
            }'
    done
done
