#!/usr/bin/env bash
# The window side by side with raylib's plainest floor for our frame, as that floor ships (one
# scene into a target, bloom; by default ../shared/bench-floor beside the checkout, or FLOOR=dir),
# in the same minutes: rounds of the floor and the published game taking turns.
# Each round prints, for the floor: its frame median and p99 (built and run as its own run.sh
# does, under the .NET runtime, with bloom), and its native build's launch to the first drawn
# frame and peak memory (also with bloom, the game's structure); for the game's native build,
# from a folder holding only its publish output, at 1280x720, uncapped, bloom on: the menu
# standing, the menu with the bot playing (it presses PLAY and plays on), the table standing
# (the player's turn, no one pressing) and the table with the bot playing, each with its
# launch, frame median and p99 over 1200 frames and peak memory. Then the medians of the
# rounds and the game's ratios to the floor's.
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
for r in $(seq 1 "$rounds"); do
  echo "round $r ($(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores)"
  xvfb-run -a -s "$screen" dotnet "$work/floor-jit/floor.dll" > "$work/o" 2>&1
  read -r med p99 < <(sed -n 's/.*median \([0-9.]*\) ms p99 \([0-9.]*\) ms.*/\1 \2/p' "$work/o")
  /usr/bin/time -f "peak %M" -o "$work/m" xvfb-run -a -s "$screen" "$work/floor-aot/floor" > "$work/o" 2>&1
  launch=$(sed -n 's/first frame \([0-9]*\) ms.*/\1/p' "$work/o")
  echo "floor $med $p99 $launch $(peak_mb "$work/m")" >> "$results"
  echo "  floor:       median $med ms, p99 $p99 ms | native launch $launch ms | peak $(peak_mb "$work/m") MB"
  for what in menu menu-bot table table-bot; do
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
    echo "$what $med $p99 $launch $(peak_mb "$work/m")" >> "$results"
    printf '  game %-9s median %s ms, p99 %s ms | launch %s ms | peak %s MB\n' "$what:" "$med" "$p99" "$launch" "$(peak_mb "$work/m")"
  done
done
awk 'function median(a, n,   i, j, t) {
       for (i = 2; i <= n; i++) for (j = i; j > 1 && a[j - 1] > a[j]; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t }
       return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
     { n[$1]++; for (c = 2; c <= 5; c++) v[$1, c, n[$1]] = $c; if (!seen[$1]++) order[++k] = $1 }
     END {
       for (i = 1; i <= k; i++) { w = order[i]; for (c = 2; c <= 5; c++) { delete a; for (j = 1; j <= n[w]; j++) a[j] = v[w, c, j]; m[w, c] = median(a, n[w]) } }
       printf "medians of %d rounds:\n", n["floor"]
       printf "  floor:       median %.2f ms, p99 %.2f ms | native launch %.0f ms | peak %.1f MB\n", m["floor", 2], m["floor", 3], m["floor", 4], m["floor", 5]
       for (i = 2; i <= k; i++) { w = order[i]
         printf "  game %-9s median %.2f ms (%.2fx), p99 %.2f ms (%.2fx) | launch %.0f ms (%.2fx) | peak %.1f MB (%.2fx)\n", w ":",
           m[w, 2], m[w, 2] / m["floor", 2], m[w, 3], m[w, 3] / m["floor", 3], m[w, 4], m[w, 4] / m["floor", 4], m[w, 5], m[w, 5] / m["floor", 5] }
     }' "$results"
