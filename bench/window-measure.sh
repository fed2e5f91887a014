#!/usr/bin/env bash
# Measures the window as a player runs it: launch milestones, frame times (with and without the swap) and the
# peak resident memory, at 1080 x 1920 under Xvfb. Two runs to choose from:
#   level  a level-50 race with the autopilot, straight from the first menu frame (the default)
#   walk   the player's path: the menu, its play button, a race (autopilot), pause, back to the menu, a second race
#          (--walk; the frame number of each step is printed, to place the longest frames)
# Usage: bench/window-measure.sh [REPO_DIR] [FRAMES] [level|walk]   (REPO_DIR built in Release; default: this
# checkout, 900 frames, level; the walk ends by itself and ignores FRAMES)
set -euo pipefail
repo="${1:-$(cd "$(dirname "$0")/.." && pwd)}"
frames="${2:-900}"
mode="${3:-level}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
case "$mode" in
  level) run=(--level 50 --autopilot --frames "$frames") ;;
  walk) run=(--walk) ;;
  *) echo "window-measure.sh: the run is 'level' or 'walk', not '$mode'" >&2; exit 2 ;;
esac
PISTLINE_FRAME_STATS=1 /usr/bin/time -f "peak resident memory: %M KB, wall %e s" \
  xvfb-run -a -s "-screen 0 1080x1920x24" \
  dotnet "$repo/src/Pistline/bin/Release/net10.0/Pistline.dll" "${run[@]}" --data-dir "$data" 2>&1 \
  | grep -E "^pistline:|peak resident"
