#!/usr/bin/env bash
# Makes every generated level from 61 to 200 from nothing (LevelGeneratorBenchmark, a fresh loader each time) and
# prints the percentiles over the levels of each level's mean time, with the slowest levels.
#   bench/level-generation-percentiles.sh
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run -c Release --project bench/Game.Bench -- --filter '*LevelGeneratorBenchmark*' --exporters csv >/dev/null
report=BenchmarkDotNet.Artifacts/results/FoodMerge.Game.Bench.LevelGeneratorBenchmark-report.csv
# The report's Mean reads like "85.23 ms" (or μs, s); the level is its own column.
awk -F',' '
  NR == 1 { for (i = 1; i <= NF; i++) { gsub(/"/, "", $i); if ($i == "Level") level = i; if ($i == "Mean") mean = i }; next }
  {
    gsub(/"/, "")
    split($mean, parts, " ")
    value = parts[1]; unit = parts[2]
    gsub(/,/, "", value)
    ms = unit == "s" ? value * 1000 : unit == "ms" ? value : unit == "μs" || unit == "us" ? value / 1000 : value / 1e6
    n++; times[n] = ms; levels[n] = $level
  }
  END {
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (times[j] < times[i]) {
      t = times[i]; times[i] = times[j]; times[j] = t; l = levels[i]; levels[i] = levels[j]; levels[j] = l
    }
    printf "levels %d: median %.1f ms, p90 %.1f ms, p99 %.1f ms, slowest %.1f ms (level %s)\n", n, times[int(n * 0.5)], times[int(n * 0.9)], times[int(n * 0.99)], times[n], levels[n]
    printf "slowest five:"
    for (i = n; i > n - 5 && i > 0; i--) printf " %s (%.1f ms)", levels[i], times[i]
    printf "\n"
  }' "$report"
