#!/usr/bin/env bash
# The picture's three quality levels side by side, in the same minute: for each round, low,
# medium and high one after the other, each in a fresh 1280x720 window under Xvfb, the random
# bot playing seed 7 from the table; the first 212 s are played at once (--skip-to), so the
# frames measured (uncapped, after the usual warm-up) are those of the player's first turn of
# round 2. Prints each run's frame median and p99; with a folder, saves a screenshot of that
# turn (game time 214 s, as that turn begins: within the frames measured however fast they come; a run that misses it still prints its figures) at each level there.
# Usage: bench/quality.sh [rounds] [folder for screenshots]   (run from anywhere; builds in a temporary folder)
set -eu
rounds=${1:-3}
shots=${2:-}
repo=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$repo/src/LiveOrBlank" -c Release -o "$work/bin" >/dev/null
[ -n "$shots" ] && mkdir -p "$shots"
for r in $(seq 1 "$rounds"); do
  echo "round $r ($(uptime | sed 's/.*load/load/'))"
  for q in low medium high; do
    rm -rf "$work/profile"
    shot=()
    [ -n "$shots" ] && shot=(--screenshot "214:$shots/round2-$q-$r.png")
    out=$(xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$work/bin/liveorblank.dll" --profile "$work/profile" --window 1280x720 \
      --start table --autoplay random --seed 7 --skip-to 212 --quality "$q" --measure-frames 600 "${shot[@]}" 2>/dev/null) || true
    echo "  $q: $(grep -o 'frame median [0-9.]* ms, p99 [0-9.]* ms' <<<"$out") | $(grep -o 'last frame [0-9]* objects, [0-9]* triangles' <<<"$out")"
  done
done
