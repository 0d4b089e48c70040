#!/usr/bin/env bash
# Plays levels 1 to 60 of both modes with the bot, headless, each level in a process of its own on a fresh data
# folder, and prints each level's result, the layout it played and the wins out of 120; a lost level's line from the
# log follows its row. Levels past 21 play a layout drawn at random: each level is seeded with its own number, so they
# spread over the layouts 4 to 13 (one seed for all would draw the same layout for every one of them).
# Exit 0 when every level is won. Usage: tools/all-levels.sh [PARALLEL (6)] [BOT (empty: the bot without limits; human)]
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
    log="$data/longshot.log"
    mkdir -p "$data"
    # Five minutes of play at 60 frames a second: longer than the time mode'"'"'s countdown.
    line=$(dotnet "$GAME" --headless --autoplay $BOT --level "$level" --mode "$mode" --seed "$level" \
        --data-dir "$data" --frames 18000 | grep "^result:" | tail -n 1 || true)
    layout=$(grep -o "Navigation: layout [0-9]*" "$log" 2>/dev/null | tail -n 1 | cut -d" " -f3 || true)
    lost=$(grep -o "Autoplay: level .* lost.*" "$log" 2>/dev/null | head -n 1 || true)
    echo "$mode $level ${layout:--} ${line:-result: none} ${lost:+| $lost}" > "$WORK/out-$mode-$level"
' _

printf "%-8s %-6s %-7s %-13s %-8s %s\n" mode level layout result frames kills
wins=0
for mode in classic time; do
    for level in $(seq 1 60); do
        read -r m l layout _ result rest < "$work/out-$mode-$level"
        frames=$(grep -o "frames=[0-9]*" <<< "$rest" | head -n 1 | cut -d= -f2 || true)
        kills=$(grep -o "kills=[0-9/]*" <<< "$rest" | head -n 1 | cut -d= -f2 || true)
        printf "%-8s %-6s %-7s %-13s %-8s %s\n" "$m" "$l" "$layout" "$result" "${frames:--}" "${kills:--}"
        [[ $result == won ]] && wins=$((wins + 1))
        [[ $result != won && $rest == *"|"* ]] && echo "    ${rest#*| }"
    done
done
echo "won $wins/120"
[[ $wins == 120 ]]
