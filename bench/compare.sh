#!/usr/bin/env bash
# The window side by side with raylib's plainest floor for our frame, as that floor ships (one
# scene into a target, bloom; by default ../shared/bench-floor beside the checkout, or FLOOR=dir),
# in the same minutes: the floor and the published game taking turns, run for run.
# Each round prints the floor's native build (with bloom, the game's structure): its launch to
# the first drawn frame and its peak memory. Then, for each of the game's runs, the floor's
# frame median and p99 measured just before it (built and run as its own run.sh does, under
# the .NET runtime, with bloom), and the game's: its native build, from a folder holding only
# its publish output, at 1280x720, uncapped, bloom on: the menu standing, the menu with the bot
# playing (it presses PLAY and plays on), the table standing (the player's turn, no one
# pressing) and the table with the bot playing, each with its launch, frame median and p99 over
# 1200 frames (counted once the start-up's sound making is over, as the floor's are after its
# first 100 frames) and peak memory. Then the medians of the rounds, and the medians of the
# ratios of each game run to the floor run just before it.
# Usage: bash bench/compare.sh [rounds]   (default 3; builds in a temporary folder)
set -eu
rounds=${1:-3}
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/.." && pwd)
floor_src=${FLOOR:-$repo/../shared/bench-floor}
[ -f "$floor_src/Program.cs" ] || { echo "no floor at $floor_src (set FLOOR=dir)" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/floor-src"
cp "$floor_src/Program.cs" "$floor_src/floor.csproj" "$work/floor-src/"
dotnet build "$work/floor-src/floor.csproj" -c Release -o "$work/floor-jit" >/dev/null 2>&1
dotnet publish "$work/floor-src/floor.csproj" -c Release -r linux-x64 -p:PublishAot=true -o "$work/floor-aot" >/dev/null 2>&1
dotnet publish "$repo/src/LiveOrBlank" -c Release -r linux-x64 -o "$work/publish" >/dev/null
mkdir "$work/alone" && cp -r "$work/publish/." "$work/alone/"
screen="-screen 0 1280x720x24"
results="$work/results"; : > "$results"
peak_mb() { sed -n 's/^peak \([0-9]*\)$/\1/p' "$1" | awk '{printf "%.1f", $1/1024}'; }
floor_frame() {
  xvfb-run -a -s "$screen" dotnet "$work/floor-jit/floor.dll" > "$work/o" 2>&1
  sed -n 's/.*median \([0-9.]*\) ms p99 \([0-9.]*\) ms.*/\1 \2/p' "$work/o"
}
for r in $(seq 1 "$rounds"); do
  echo "round $r ($(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores)"
  /usr/bin/time -f "peak %M" -o "$work/m" xvfb-run -a -s "$screen" "$work/floor-aot/floor" > "$work/o" 2>&1
  launch=$(sed -n 's/first frame \([0-9]*\) ms.*/\1/p' "$work/o")
  floor_launch=$launch floor_peak=$(peak_mb "$work/m")
  echo "  floor native: launch $launch ms | peak $floor_peak MB"
  for what in menu menu-bot table table-bot; do
    read -r fmed fp99 < <(floor_frame)
    rm -rf "$work/profile"
    case $what in
      menu) args="--start menu" ;;
      menu-bot) args="--start menu --autoplay random --seed 3" ;;
      table) args="--start table" ;;
      table-bot) args="--start table --autoplay random --seed 3" ;;
    esac
    # shellcheck disable=SC2086
    /usr/bin/time -f "peak %M" -o "$work/m" xvfb-run -a -s "$screen" "$work/alone/liveorblank" --profile "$work/profile" \
      --window 1280x720 $args --measure-frames 1200 > "$work/o" 2>&1 || true
    launch=$(sed -n 's/.*drawn \([0-9]*\) ms after launch.*/\1/p' "$work/o" | head -1)
    read -r med p99 < <(sed -n 's/.*frame median \([0-9.]*\) ms, p99 \([0-9.]*\) ms.*/\1 \2/p' "$work/o" | head -1)
    echo "$what $med $p99 $launch $(peak_mb "$work/m") $fmed $fp99 $floor_launch $floor_peak" >> "$results"
    printf '  %-9s floor median %s ms, p99 %s ms | game median %s ms, p99 %s ms | launch %s ms | peak %s MB\n' \
      "$what:" "$fmed" "$fp99" "$med" "$p99" "$launch" "$(peak_mb "$work/m")"
  done
done
awk 'function median(a, n,   i, j, t) {
       for (i = 2; i <= n; i++) for (j = i; j > 1 && a[j - 1] > a[j]; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t }
       return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
     # Columns: what, game median, p99, launch, peak, floor median, p99 (just before), floor launch, peak (the round).
     { n[$1]++; for (c = 2; c <= 9; c++) v[$1, c, n[$1]] = $c
       r[$1, 2, n[$1]] = $2 / $6; r[$1, 3, n[$1]] = $3 / $7; r[$1, 4, n[$1]] = $4 / $8; r[$1, 5, n[$1]] = $5 / $9
       if (!seen[$1]++) order[++k] = $1 }
     END {
       for (i = 1; i <= k; i++) { w = order[i]
         for (c = 2; c <= 9; c++) { delete a; for (j = 1; j <= n[w]; j++) a[j] = v[w, c, j]; m[w, c] = median(a, n[w]) }
         for (c = 2; c <= 5; c++) { delete a; for (j = 1; j <= n[w]; j++) a[j] = r[w, c, j]; q[w, c] = median(a, n[w]) } }
       printf "medians of %d rounds (ratio: the median of each run against the floor run just before it):\n", n[order[1]]
       printf "  floor native: launch %.0f ms | peak %.1f MB\n", m[order[1], 8], m[order[1], 9]
       for (i = 1; i <= k; i++) { w = order[i]
         printf "  %-9s floor median %.2f ms, p99 %.2f | game median %.2f ms (%.2fx), p99 %.2f ms (%.2fx) | launch %.0f ms (%.2fx) | peak %.1f MB (%.2fx)\n", w ":",
           m[w, 6], m[w, 7], m[w, 2], q[w, 2], m[w, 3], q[w, 3], m[w, 4], q[w, 4], m[w, 5], q[w, 5] }
     }' "$results"
