#!/usr/bin/env bash
# Side by side, in the same minute: the published game (native, from a folder holding nothing
# but its publish output) against raylib's floor for the same pass structure, also native.
# Prints, for each round: launch to the first drawn frame, the uncapped frame median and p99
# at 1280x720 with bloom (menu and table for the game), and each process's peak memory.
# The floor runs with "extra": the passes the game adds to the plain structure (the lamp's
# shadows on the table, the haze in the glow target). The menu is measured standing on the
# menu (no bot, which would press PLAY); the table with the random bot playing.
# Usage: bench/floor/compare.sh [rounds]   (run from anywhere; builds in a temporary folder)
set -eu
rounds=${1:-3}
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp "$here/Program.cs" "$here/floor.csproj" "$work/"
dotnet publish "$work/floor.csproj" -c Release -r linux-x64 -p:PublishAot=true -o "$work/floor" >/dev/null 2>&1
dotnet publish "$repo/src/LiveOrBlank" -c Release -r linux-x64 -o "$work/publish" >/dev/null
mkdir "$work/alone" && cp "$work/publish/"* "$work/alone/"
# The same screen as the floor; the game is told its window size.
game_screen="-screen 0 1280x720x24"
floor_screen="-screen 0 1280x720x24"
peak() { sed -n 's/^peak \([0-9]*\)$/\1/p' "$1" | awk '{printf "%.0f MB", $1/1024}'; }
for r in $(seq 1 "$rounds"); do
  echo "round $r ($(uptime | sed 's/.*load/load/'))"
  /usr/bin/time -f "peak %M" -o "$work/m" xvfb-run -a -s "$floor_screen" "$work/floor/floor" extra > "$work/o" 2>&1
  echo "  floor: $(grep -E 'first frame' "$work/o") | $(grep median "$work/o") | peak $(peak "$work/m")"
  for scene in menu table; do
    rm -rf "$work/profile"
    bot=""; [ "$scene" = table ] && bot="--autoplay random --seed 3"
    # shellcheck disable=SC2086
    /usr/bin/time -f "peak %M" -o "$work/m" xvfb-run -a -s "$game_screen" "$work/alone/liveorblank" --profile "$work/profile" \
      --window 1280x720 --start "$scene" $bot --measure-frames 1200 > "$work/o" 2>&1
    echo "  game $scene: $(grep -o 'drawn [0-9]* ms after launch' "$work/o") | $(grep -o 'window [0-9x]*, bloom on: [0-9]* frames | frame median [0-9.]* ms, p99 [0-9.]* ms' "$work/o") | peak $(peak "$work/m")"
  done
done
