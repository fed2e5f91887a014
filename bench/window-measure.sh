#!/usr/bin/env bash
# Measures the window as a player runs it: launch milestones, frame times (with and without the swap) and the
# peak resident memory of a level-50 race with the autopilot, at 1080 x 1920 under Xvfb.
# Usage: bench/window-measure.sh [REPO_DIR] [FRAMES]   (REPO_DIR built in Release; default: this checkout, 900 frames)
set -euo pipefail
repo="${1:-$(cd "$(dirname "$0")/.." && pwd)}"
frames="${2:-900}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
PISTLINE_FRAME_STATS=1 /usr/bin/time -f "peak resident memory: %M KB, wall %e s" \
  xvfb-run -a -s "-screen 0 1080x1920x24" \
  dotnet "$repo/src/Pistline/bin/Release/net10.0/Pistline.dll" --level 50 --autopilot --frames "$frames" --data-dir "$data" 2>&1 \
  | grep -E "^pistline:|peak resident"
