#!/usr/bin/env bash
# Finds game tuning stated as a number outside src/Game/Definitions: a constant, field, assignment or named argument
# whose name speaks of prices, coins, lives, levels, countdowns, shares, stars, sectors, chains, deals or draws, set
# to a number literal, in the game's sources (comment lines skipped). Prints file:line: text for each; prints nothing
# when every such number lives in the definitions. Usage: tools/tuning-grep.sh [repository root]
set -euo pipefail
root="${1:-$(cd "$(dirname "$0")/.." && pwd)}"
cd "$root"

words='Price|Cost|Coin|Li(fe|ves)|Recharge|Unlock|Level|Countdown|Timer|Warning|Share|Star|Multiplier|Reward|Chance|Band|Rung|Famil|Chain|Tier|Kind|Deal|Pace|Pacing|Cycle|Week|Streak|Freeze|Sector|Swing|Candidate|Action'
lower=$(tr '[:upper:]' '[:lower:]' <<<"$words")
number='-?[0-9][0-9_]*(\.[0-9]+)?[fFmMdD]?'
# A name holding one of the words (as a camel-case hump or at its start), then = or :, then a number or a list of them.
name="\\b([A-Za-z0-9_]*(${words})|(${lower}))[A-Za-z0-9_]*"
pattern="${name}\\s*(\\{ get; \\})?\\s*(=|:)\\s*(${number}\\s*[,;)}]|\\[\\s*${number}\\s*,)"

# Numbers that match the words but tune no rule:
# - drawn sizes and places (layout names end so), the order sprites draw in, a panel's line numbers;
layout='(Size|Width|Height|Left|Right|Top|Bottom|X|Y|Corner|Gap|Spacing|Drop|Inset|Alpha|Order|Line)\s*='
# - looks and motion: effect lifetimes, animation fades, the calm-motion pace, the loading bar, backdrop bands;
presentation='\b(Min|Max)?Lifetime\s*=|\bEffectLifetime\b|\bParticleLifetime\b|\bdelayBetweenStars\b|\bfadeStart\b|\bSlideShare\b|\bCalmPace\b|\bCalmParticleShare\b|\bCalmLifetime\b|\bPlateCornerShare\b|\b(Glow)?BandCount\b|\bStartDelaySeconds\b|animDuration \* 0\.8f'
# - loop counters, the -1 that means "nothing shown yet", a ternary's number and a text's number format ({x:0});
counters='\bfor \(var |= -1;|\? [A-Za-z_]+ : -?[0-9]|\{[A-Za-z_.]+:[0-9#.,]+\}'
# - the volume steppers' percentages (a setting, not a rule);
volume='\bLevelSteps\b'
# - enum members (their values are ids, not amounts);
enums='^[^:]+:[0-9]+:\s+[A-Z][A-Za-z_]* = [0-9]+,\s*$'
# - bounds a record or a save is checked against, not tuning: the loader's countdown limits, the stars counted;
bounds='\b(ShortestCountdownSeconds|LongestCountdownSeconds|MostCountedLevel)\b'
# - level 1 is the tutorial: the level list starts after it, a missing level falls back to it, and the developer's
#   screen preview plays it or a stand-in level.
tutorial='\bFirstListedLevel = 2;|\bfallbackLevel = 1;|\bTutorialLevel = 1;|\bStandInLevel = [0-9]+;'

find src/Game -name '*.cs' -not -path 'src/Game/Definitions/*' -not -path '*/bin/*' -not -path '*/obj/*' -print0 \
    | sort -z \
    | xargs -0 grep -nEH "$pattern" \
    | grep -vE '^[^:]+:[0-9]+:\s*(//|\*)' \
    | grep -vE "$layout" \
    | grep -vE "$presentation" \
    | grep -vE "$counters" \
    | grep -vE "$volume" \
    | grep -vE "$enums" \
    | grep -vE "$bounds" \
    | grep -vE "$tutorial" \
    || true
