#!/usr/bin/env bash
# Headless speed side by side: the build of 22 December (commit 8770e15) against this checkout,
# in interleaved pairs of `--headless --autoplay random --runs 400 --seed S` for S = 1, 2, 3.
# Each pair plays the very same game seconds in both builds (checked); the order within a pair
# alternates from round to round. Prints every run (process wall time, the summary's own wall
# time, game seconds, the load average as it starts) and the medians, per seed and overall.
# Usage: bench/headless/compare.sh [rounds] [runs]   (default 3 rounds of the three seeds, 400 runs)
#   OLD_BIN=dir / NEW_BIN=dir: use builds already made (folders holding liveorblank.dll).
set -euo pipefail
rounds=${1:-3}
runs=${2:-400}
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
work=$(mktemp -d)
cleanup() {
  if [ -d "$work/old" ]; then git -C "$repo" worktree remove --force "$work/old" >/dev/null 2>&1 || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

old=${OLD_BIN:-}
if [ -z "$old" ]; then
  git -C "$repo" worktree add --detach "$work/old" 8770e15 >/dev/null 2>&1
  dotnet build "$work/old/src/LiveOrBlank" -c Release -o "$work/old-bin" >/dev/null
  old="$work/old-bin"
fi
new=${NEW_BIN:-}
if [ -z "$new" ]; then
  dotnet build "$repo/src/LiveOrBlank" -c Release -o "$work/new-bin" >/dev/null
  new="$work/new-bin"
fi

# One run: prints "process-wall summary-wall game-seconds".
run() {
  local bin=$1 seed=$2 start end out
  start=$(date +%s.%N)
  out=$(dotnet "$bin/liveorblank.dll" --headless --autoplay random --runs "$runs" --seed "$seed")
  end=$(date +%s.%N)
  awk -v s="$start" -v e="$end" -v o="$out" 'BEGIN {
    match(o, /wall [0-9.]+ s/); w = substr(o, RSTART + 5, RLENGTH - 7);
    match(o, /game [0-9.]+ s/); g = substr(o, RSTART + 5, RLENGTH - 7);
    printf "%.2f %s %s\n", e - s, w, g }'
}

results="$work/results"
: > "$results"
echo "old: commit 8770e15; new: $(git -C "$repo" log -1 --format='%h %cd' --date=format:'%d %b %H:%M')"
echo "$(nproc) cores; $runs runs a run"
for r in $(seq 1 "$rounds"); do
  for seed in 1 2 3; do
    load=$(cut -d' ' -f1-3 /proc/loadavg)
    if [ $(((r + seed) % 2)) -eq 0 ]; then order="old new"; else order="new old"; fi
    for which in $order; do
      bin=$old; [ "$which" = new ] && bin=$new
      read -r wall summary game < <(run "$bin" "$seed")
      echo "$r $seed $which $wall $summary $game $load" >> "$results"
    done
    awk -v r="$r" -v s="$seed" '$1 == r && $2 == s { w[$3] = $4; sw[$3] = $5; g[$3] = $6; l = $7 " " $8 " " $9 }
      END {
        if (g["old"] != g["new"]) { printf "pair %d, seed %d: the builds played different games (%s and %s game s)\n", r, s, g["old"], g["new"]; exit 1 }
        printf "pair %d, seed %d (load %s): old %.2f s (summary %.2f), new %.2f s (summary %.2f), %s game s each, new/old %.2f\n",
          r, s, l, w["old"], sw["old"], w["new"], sw["new"], g["old"], w["new"] / w["old"] }' "$results"
  done
done

awk 'function median(a, n,   i, j, t) {
       for (i = 2; i <= n; i++) for (j = i; j > 1 && a[j - 1] > a[j]; j--) { t = a[j]; a[j] = a[j - 1]; a[j - 1] = t }
       return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2 }
     function line(label, key, c,   i, m, o, w, mo, mn) {
       for (i = 1; i <= cnt[key SUBSEP "old"]; i++) o[i] = val[key SUBSEP "old", i, c]
       for (i = 1; i <= cnt[key SUBSEP "new"]; i++) w[i] = val[key SUBSEP "new", i, c]
       mo = median(o, cnt[key SUBSEP "old"]); mn = median(w, cnt[key SUBSEP "new"])
       return sprintf("%s old %.2f s, new %.2f s, new/old %.2f", label, mo, mn, mn / mo) }
     { for (k = 0; k < 2; k++) { key = k ? "all" : $2; i = ++cnt[key SUBSEP $3]; val[key SUBSEP $3, i, 4] = $4; val[key SUBSEP $3, i, 5] = $5 } }
     END {
       for (s = 1; s <= 3; s++) printf "median, seed %d: %s |%s\n", s, line("process", s, 4), line(" summary", s, 5)
       printf "median, all runs: %s |%s\n", line("process", "all", 4), line(" summary", "all", 5)
     }' "$results"
