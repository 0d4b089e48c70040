#!/usr/bin/env bash
# Plays levels 1 to 60 of both modes with the bot, headless, each level in a process of its own on a fresh data
# folder, and prints each level's result and the wins out of 120. Exit 0 when every level is won.
# Usage: tools/all-levels.sh [PARALLEL (6)] [BOT (plain: the unlimited bot; or human)]
set -euo pipefail
parallel=${1:-6}
bot=${2:-}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Longshot" -c Release -v quiet -nologo >/dev/null
game="$root/src/Longshot/bin/Release/net10.0/Longshot.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for mode in classic time; do
    for level in $(seq 1 60); do
        echo "$mode $level"
    done
done | GAME="$game" WORK="$work" BOT="$bot" xargs -P "$parallel" -n 2 bash -c '
    mode=$1 level=$2
    data="$WORK/data-$mode-$level"
    mkdir -p "$data"
    # Five minutes of play at 60 frames a second: longer than the time mode'"'"'s countdown.
    line=$(dotnet "$GAME" --headless --autoplay $BOT --level "$level" --mode "$mode" \
        --data-dir "$data" --frames 18000 | grep "^result:" | tail -n 1 || true)
    lost=$(grep -ho "Autoplay: level .* lost.*" "$data"/*.log 2>/dev/null | head -n 1 || true)
    echo "$mode $level ${line:-result: none} ${lost:+| $lost}" > "$WORK/out-$mode-$level"
' _

printf "%-8s %-6s %-7s %-8s %s\n" mode level result frames kills
wins=0
for mode in classic time; do
    for level in $(seq 1 60); do
        read -r m l _ result rest < "$work/out-$mode-$level"
        frames=$(grep -o "frames=[0-9]*" <<< "$rest" | cut -d= -f2 || true)
        kills=$(grep -o "kills=[0-9/]*" <<< "$rest" | head -n 1 | cut -d= -f2 || true)
        printf "%-8s %-6s %-7s %-8s %s\n" "$m" "$l" "$result" "${frames:--}" "${kills:--}"
        [[ $result == won ]] && wins=$((wins + 1))
        [[ $result != won && $rest == *"|"* ]] && echo "    ${rest#*| }"
    done
done
echo "won $wins/120"
[[ $wins == 120 ]]
