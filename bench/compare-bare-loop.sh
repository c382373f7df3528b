#!/usr/bin/env bash
# Runs the game and the bare loop (bench/BareLoop) interleaved on one virtual screen, several rounds, at two window
# sizes, and prints each measure's ratio game / bare loop: the median and the spread (least–most) over the rounds.
#   bench/compare-bare-loop.sh [rounds] [sizes]     (default 5 rounds, sizes "540x960 1080x1920"; needs xvfb, xdotool)
#   GAME_OPTIONS="--whole-frames" bench/compare-bare-loop.sh ...   passes options to every game run
# Both run with the same window flags (no multisampling) and the same frame pacing, and the figures are CPU time of
# the whole process per wall second, so a frame that is skipped saves what it really saves.
# Measures: a moving play screen (the first level, whose guiding hand moves, with a tile dragged in circles by a
# driver that moves the pointer every 8 ms, so every frame at 60 per second sees a new position) against the bare
# loop's, a still play screen (the second level once its panel is closed, hints off) against the same bare loop
# (which draws every frame whatever changes), each for 600 frames, the warm start to the first
# frame (launch to exit with --exit-after-first-frame, picture cache present) and, for the game alone, the cold start
# (no cache) against its warm start, and for the game alone the longest frame on the way from the home screen to
# the board (Play pressed once the warm-up is over, on an authored level and on a generated one that is slow to make).
# Each game run starts from a fresh save with the warm picture cache.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-5}"
sizes="${2:-540x960 1080x1920}"
frames=600

# The game as players get it (the published Linux build); the bare loop as a plain Release build.
dotnet publish src/Game -c Release -r linux-x64 -nologo -v quiet >/dev/null
dotnet build bench/BareLoop -c Release -nologo -v quiet >/dev/null
read -r -a game_options <<<"${GAME_OPTIONS:-}"
game=(publish/linux-x64/FoodMerge "${game_options[@]}")
bare=(dotnet bench/BareLoop/bin/Release/net10.0/BareLoop.dll)

work="$(mktemp -d)"
exec 3>"$work/display"
Xvfb -displayfd 3 -screen 0 1200x2000x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
while [ ! -s "$work/display" ]; do sleep 0.1; done
export DISPLAY=":$(head -n1 "$work/display")"
results="$work/results"

# value KEY LINE: one key=value of a statistics line.
value() { sed -n "s/.*[ :]$1=\([^ ]*\).*/\1/p" <<<"$2"; }

# level N HINTS WIDTH HEIGHT: a fresh save at level N with the window at WIDTH x HEIGHT in the game's data folder,
# keeping the picture cache; HINTS=0 switches the idle hint off (its pulses are an animation, so a board showing one
# is not a still screen).
level() {
  rm -f "$game_data/prefs.json"*
  printf '{"ints":{"CurrentLevel":%d,"Hints":%d,"WindowWidth":%d,"WindowHeight":%d}}' "$1" "$2" "$3" "$4" >"$game_data/prefs.json"
}

# circle WINDOW SCALE: one second of the driver as an xdotool script, the pointer going round a 40-point circle
# about the first tile every 8 ms.
circle() {
  awk -v window="$1" -v s="$2" 'BEGIN {
    for (i = 0; i < 125; i++) {
      a = i * 2 * 3.14159265 / 40
      printf "mousemove --window %s %d %d\nsleep 0.008\n", window, (197 + 30 * cos(a)) * s, (470 + 30 * sin(a)) * s
    }
  }'
}

# stats NAME TITLE DRAG CLICK SCALE -- COMMAND...: one --frame-stats run (six seconds of warm-up first). CLICK=1
# presses the middle of the screen once the first screen is past; DRAG=1 then holds the left button on a tile and
# circles until the run ends. SCALE is the window's width over 540.
stats() {
  local name=$1 title=$2 drag=$3 click=$4 s=$5; shift 6
  "$@" --frame-stats "$frames" >"$work/out" 2>/dev/null &
  local program=$!
  local window
  window="$(xdotool search --sync --onlyvisible --name "^$title\$" | head -n1)"
  sleep 3
  if [ "$click" = 1 ]; then
    xdotool mousemove --window "$window" $((270 * s)) $((570 * s)) mousedown 1 2>/dev/null || true
    sleep 0.05
    xdotool mouseup 1 2>/dev/null || true
  fi
  if [ "$drag" = 1 ]; then
    circle "$window" "$s" >"$work/circle.xdo"
    xdotool mousemove --window "$window" $((197 * s)) $((470 * s)) mousedown 1 2>/dev/null || true
    while kill -0 "$program" 2>/dev/null; do
      xdotool "$work/circle.xdo" 2>/dev/null || true
    done
    xdotool mouseup 1 || true
  fi
  wait "$program"
  local line
  line="$(grep "^frame-stats:" "$work/out")"
  for key in cpu_ms_per_s cpu_ms_per_frame max_frame_ms max_rss_mb alloc_b_per_frame drawn; do
    echo "$name.$key $(value $key "$line")" >>"$results"
  done
  echo "$name.full_gc_at_start $(value start_gc "$line" | cut -d/ -f3)" >>"$results"
}

# play NAME LEVEL WIDTH HEIGHT SCALE: a --frame-stats run from the home screen at LEVEL (terms accepted) that presses
# Play once the warm-up is over, so every frame on the way to the board is measured; keeps the longest frame.
play() {
  local name=$1 s=$5
  rm -f "$game_data/prefs.json"*
  printf '{"ints":{"CurrentLevel":%d,"TermsAccepted":1,"WindowWidth":%d,"WindowHeight":%d}}' "$2" "$3" "$4" >"$game_data/prefs.json"
  "${game[@]}" --data-dir "$game_data" --frame-stats "$frames" >"$work/out" 2>/dev/null &
  local program=$!
  local window
  window="$(xdotool search --sync --onlyvisible --name '^FoodMerge$' | head -n1)"
  sleep 8
  xdotool mousemove --window "$window" $((270 * s)) $((630 * s)) mousedown 1 2>/dev/null || true
  sleep 0.05
  xdotool mouseup 1 2>/dev/null || true
  wait "$program"
  echo "$name.max_frame_ms $(value max_frame_ms "$(grep "^frame-stats:" "$work/out")")" >>"$results"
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
  for size in $sizes; do
    width=${size%x*} height=${size#*x}
    s=$((width / 540))
    # Alternate who goes first, so neither always meets a warmer machine.
    for who in $( [ $((round % 2)) = 1 ] && echo "game bare" || echo "bare game"); do
      if [ "$who" = game ]; then
        level 1 1 "$width" "$height"
        stats "$size.game.moving" FoodMerge 1 0 "$s" -- "${game[@]}" --data-dir "$game_data"
        level 2 0 "$width" "$height"
        stats "$size.game.still" FoodMerge 0 1 "$s" -- "${game[@]}" --data-dir "$game_data"
        level 2 1 "$width" "$height"
        start "$size.game.warm" -- "${game[@]}" --data-dir "$game_data"
        rm -rf "$work/cold" && mkdir -p "$work/cold"
        printf '{"ints":{"CurrentLevel":2,"WindowWidth":%d,"WindowHeight":%d}}' "$width" "$height" >"$work/cold/prefs.json"
        start "$size.game.cold" -- "${game[@]}" --data-dir "$work/cold"
        play "$size.game.play12" 12 "$width" "$height" "$s"
        play "$size.game.play177" 177 "$width" "$height" "$s"
      else
        stats "$size.bare.moving" BareLoop 1 0 "$s" -- "${bare[@]}" --size "$size"
        start "$size.bare.warm" -- "${bare[@]}" --size "$size"
      fi
    done
  done
done

# Pair the rounds: the ratio of round i's game figure to round i's bare (or other) figure, then median and spread.
awk -v sizes="$sizes" -v frames="$frames" '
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
    n = split(sizes, list, " ")
    for (k = 1; k <= n; k++) {
      z = list[k]
      print ""
      print "Window " z ":"
      print ""
      print "| Measure | Game (median) | Against (median) | Ratio or difference (median) | Spread | Goal |"
      print "|---|---|---|---|---|---|"
      row("moving play screen, CPU ms per wall second", z ".game.moving.cpu_ms_per_s", z ".bare.moving.cpu_ms_per_s", "", "≤ 0.4×")
      # On a machine too busy for either to hold 60 frames a second the figure per wall second flatters whichever
      # falls further behind; per frame drawn (nearly every frame, in the moving test) it does not.
      row("moving play screen, CPU ms per frame", z ".game.moving.cpu_ms_per_frame", z ".bare.moving.cpu_ms_per_frame", "", "")
      row("still play screen, CPU ms per wall second", z ".game.still.cpu_ms_per_s", z ".bare.moving.cpu_ms_per_s", "", "≤ 0.01×")
      row("warm start to first frame, s (difference)", z ".game.warm.start_s", z ".bare.warm.start_s", "-", "≤ +0.1 s")
      row("cold start against warm start, s (difference)", z ".game.cold.start_s", z ".game.warm.start_s", "-", "")
      row("max RSS, MB (moving)", z ".game.moving.max_rss_mb", z ".bare.moving.max_rss_mb", "", "≤ 1.1×")
      printf "| longest frame, moving play screen, ms | %s | %s | | %s | |\n", median(values[z ".game.moving.max_frame_ms"]), median(values[z ".bare.moving.max_frame_ms"]), spread(values[z ".game.moving.max_frame_ms"])
      printf "| longest frame, home to board by Play, level 12 / 177, ms | %s / %s | | | %s / %s | ≤ 20 |\n", median(values[z ".game.play12.max_frame_ms"]), median(values[z ".game.play177.max_frame_ms"]), spread(values[z ".game.play12.max_frame_ms"]), spread(values[z ".game.play177.max_frame_ms"])
      printf "| bytes allocated per frame, moving / still | %s / %s | | | | 0 |\n", median(values[z ".game.moving.alloc_b_per_frame"]), median(values[z ".game.still.alloc_b_per_frame"])
      printf "| full collections before the run, moving | %s | %s | | | 0 |\n", median(values[z ".game.moving.full_gc_at_start"]), median(values[z ".bare.moving.full_gc_at_start"])
      printf "| frames drawn of %d, moving / still | %s / %s | %s | | | |\n", frames, median(values[z ".game.moving.drawn"]), median(values[z ".game.still.drawn"]), median(values[z ".bare.moving.drawn"])
    }
  }' "$results"
