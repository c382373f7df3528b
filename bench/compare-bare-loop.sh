#!/usr/bin/env bash
# Runs the game and the bare loop (bench/BareLoop) interleaved on one virtual screen, several rounds, and prints each
# measure's ratio game / bare loop: the median and the spread (least–most) over the rounds.
#   bench/compare-bare-loop.sh [rounds]       (default 5; needs xvfb, xdotool)
# Measures: a moving play screen (the first level, whose guiding hand moves, with a tile dragged in circles), a still
# play screen (the second level once its panel is closed, hints off) for 600 frames, the warm start to the first frame (launch to
# exit with --exit-after-first-frame, picture cache present) and, for the game alone, the cold start (no cache)
# against its warm start. Each game run starts from a fresh save with the warm picture cache.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-5}"
frames=600

# The game as players get it (the published Linux build); the bare loop as a plain Release build.
dotnet publish src/Game -c Release -r linux-x64 -nologo -v quiet >/dev/null
dotnet build bench/BareLoop -c Release -nologo -v quiet >/dev/null
game=(publish/linux-x64/FoodMerge)
bare=(dotnet bench/BareLoop/bin/Release/net10.0/BareLoop.dll)

work="$(mktemp -d)"
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 540x960x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
while [ ! -s "$work/display" ]; do sleep 0.1; done
export DISPLAY=":$(head -n1 "$work/display")"
results="$work/results"

# value KEY LINE: one key=value of a statistics line.
value() { sed -n "s/.*[ :]$1=\([^ ]*\).*/\1/p" <<<"$2"; }

# level N [HINTS]: a fresh save at level N in the game's data folder, keeping the picture cache; HINTS=0 switches the
# idle hint off (its pulses are an animation, so a board showing one is not a still screen).
level() {
  rm -f "$game_data/prefs.json"*
  printf '{"ints":{"CurrentLevel":%d,"Hints":%d}}' "$1" "${2:-1}" >"$game_data/prefs.json"
}

# stats NAME TITLE DRAG CLICK -- COMMAND...: one --frame-stats run (six seconds of warm-up first). CLICK=1 presses the
# middle of the screen once the first screen is past; DRAG=1 then holds the left button on a tile and circles.
stats() {
  local name=$1 title=$2 drag=$3 click=$4; shift 5
  "$@" --frame-stats "$frames" >"$work/out" 2>/dev/null &
  local program=$!
  local window
  window="$(xdotool search --sync --onlyvisible --name "^$title\$" | head -n1)"
  sleep 3
  if [ "$click" = 1 ]; then
    xdotool mousemove --window "$window" 270 570 mousedown 1 2>/dev/null || true
    sleep 0.05
    xdotool mouseup 1 2>/dev/null || true
  fi
  if [ "$drag" = 1 ]; then
    xdotool mousemove --window "$window" 197 470 mousedown 1 2>/dev/null || true
    local step=0
    while kill -0 "$program" 2>/dev/null; do
      xdotool mousemove --window "$window" $((197 + (step % 6) * 12)) $((470 + (step % 2) * 15)) 2>/dev/null || true
      step=$((step + 1))
      sleep 0.03
    done
    xdotool mouseup 1 || true
  fi
  wait "$program"
  local line
  line="$(grep "^frame-stats:" "$work/out")"
  echo "$name.cpu_ms_per_frame $(value cpu_ms_per_frame "$line")" >>"$results"
  echo "$name.cpu_ms_per_s $(value cpu_ms_per_s "$line")" >>"$results"
  echo "$name.max_rss_mb $(value max_rss_mb "$line")" >>"$results"
  echo "$name.alloc_b_per_frame $(value alloc_b_per_frame "$line")" >>"$results"
  echo "$name.drawn $(value drawn "$line")" >>"$results"
  echo "$name.full_gc_at_start $(value start_gc "$line" | cut -d/ -f3)" >>"$results"
}

# start NAME -- COMMAND...: seconds from launch until the process quits after its first frame.
start() {
  local name=$1; shift 2
  local began ended
  began=$(date +%s.%N)
  "$@" --exit-after-first-frame >/dev/null 2>&1
  ended=$(date +%s.%N)
  echo "$name.start_s $(echo "$ended - $began" | bc)" >>"$results"
}

game_data="$work/game-data"
"${game[@]}" --data-dir "$game_data" --exit-after-first-frame >/dev/null 2>&1
for round in $(seq "$rounds"); do
  echo "round $round of $rounds" >&2
  # Alternate who goes first, so neither always meets a warmer machine.
  for who in $( [ $((round % 2)) = 1 ] && echo "game bare" || echo "bare game"); do
    if [ "$who" = game ]; then
      level 1
      stats game.moving FoodMerge 1 0 -- "${game[@]}" --data-dir "$game_data"
      level 2 0
      stats game.still FoodMerge 0 1 -- "${game[@]}" --data-dir "$game_data"
      level 2
      start game.warm -- "${game[@]}" --data-dir "$game_data"
      rm -rf "$work/cold" && mkdir -p "$work/cold"
      printf '{"ints":{"CurrentLevel":2}}' >"$work/cold/prefs.json"
      start game.cold -- "${game[@]}" --data-dir "$work/cold"
    else
      stats bare.moving BareLoop 1 0 -- "${bare[@]}"
      stats bare.still BareLoop 0 0 -- "${bare[@]}"
      start bare.warm -- "${bare[@]}"
    fi
  done
done

# Pair the rounds: the ratio of round i's game figure to round i's bare (or other) figure, then median and spread.
awk '
  { values[$1] = values[$1] " " $2 }
  function median(list,    n, a, i, j, t) {
    n = split(list, a, " ")
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  function ratios(top, bottom, offset,    n, m, a, b, i, out) {
    n = split(values[top], a, " "); m = split(values[bottom], b, " ")
    out = ""
    for (i = 1; i <= n && i <= m; i++) out = out " " (offset == "" ? a[i] / b[i] : a[i] - b[i])
    return out
  }
  function spread(list,    n, a, i, lo, hi) {
    n = split(list, a, " "); lo = a[1]; hi = a[1]
    for (i = 2; i <= n; i++) { if (a[i] < lo) lo = a[i]; if (a[i] > hi) hi = a[i] }
    return sprintf("%.3f–%.3f", lo, hi)
  }
  function row(label, top, bottom, offset, bound,    r) {
    r = ratios(top, bottom, offset)
    printf "| %s | %.3f | %.3f | %.3f | %s | %s |\n", label, median(values[top]), median(values[bottom]), median(r), spread(r), bound
  }
  END {
    print "| Measure | Game (median) | Against (median) | Ratio or difference (median) | Spread | Must hold |"
    print "|---|---|---|---|---|---|"
    row("moving play screen, CPU ms per frame", "game.moving.cpu_ms_per_frame", "bare.moving.cpu_ms_per_frame", "", "≤ 0.7×")
    row("still play screen, CPU ms per wall second", "game.still.cpu_ms_per_s", "bare.still.cpu_ms_per_s", "", "≤ 0.15×")
    row("warm start to first frame, s (difference)", "game.warm.start_s", "bare.warm.start_s", "-", "≤ +0.15 s")
    row("cold start against warm start, s (difference)", "game.cold.start_s", "game.warm.start_s", "-", "≤ +0.3 s")
    row("max RSS, MB (moving)", "game.moving.max_rss_mb", "bare.moving.max_rss_mb", "", "≤ 1.1×")
    printf "| bytes allocated per frame, moving / still | %s / %s | | | | 0 |\n", median(values["game.moving.alloc_b_per_frame"]), median(values["game.still.alloc_b_per_frame"])
    printf "| full collections before the run, moving | %s | %s | | | 0 |\n", median(values["game.moving.full_gc_at_start"]), median(values["bare.moving.full_gc_at_start"])
    printf "| frames drawn of %d, still | %s | %s | | | |\n", '"$frames"', median(values["game.still.drawn"]), median(values["bare.still.drawn"])
  }' "$results"
