#!/usr/bin/env bash
# The game beside the floor (../shared/floor: the least this window stack can cost), run after each other in the
# same minute, several rounds: peak resident memory against the floor's `full`, launch to the first menu frame
# against the floor's `bare` first frame, at one fixed window size (written into the game's settings, so the
# game's own default size does not matter). Prints each run, then the medians and their ratios.
# Usage: bench/floor-compare.sh [GAME] [RUNS] [level|walk|menu]
#   GAME  the game's command: a checkout built in Release (its Pistline.dll is run with dotnet), a packaged
#         release folder (its ./pistline is run), an executable (bin/Pistline), or a whole command line in quotes
#         ("dotnet run -c Release --no-build --project src/Pistline --"); default this checkout
#   level --level 50 --autopilot, 900 frames (default); walk: --walk; menu: --frames 60
# Environment: WIDTH x HEIGHT of the window (972 x 1728), FLOOR (the floor's source, ../shared/floor beside the
# repository or /work/shared/floor).
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
game="${1:-$here}"
runs="${2:-3}"
mode="${3:-level}"
width="${WIDTH:-972}"
height="${HEIGHT:-1728}"
floor_src="${FLOOR:-}"
if [[ -z "$floor_src" ]]; then
  for f in "$here/../shared/floor" /work/shared/floor; do [[ -d "$f" ]] && floor_src="$f" && break; done
fi
floor="$(mktemp -d)"
trap 'rm -rf "$floor"' EXIT
cp -r "$floor_src/." "$floor"
dotnet build -c Release "$floor" >/dev/null
case "$mode" in
  level) run=(--level 50 --autopilot --frames 900) ;;
  walk) run=(--walk) ;;
  menu) run=(--frames 60) ;;
  *) echo "floor-compare.sh: the run is level, walk or menu, not '$mode'" >&2; exit 2 ;;
esac
if [[ -f "$game/src/Pistline/bin/Release/net10.0/Pistline.dll" ]]; then
  cmd=(dotnet "$game/src/Pistline/bin/Release/net10.0/Pistline.dll")
elif [[ -x "$game/pistline" ]]; then
  cmd=("$game/pistline")
elif [[ "$game" == *" "* ]]; then
  read -r -a cmd <<<"$game"
else
  cmd=("$game")
fi
screen="-screen 0 $((width + 108))x$((height + 192))x24"
results="$(mktemp)"
for ((i = 1; i <= runs; i++)); do
  bare=$(xvfb-run -a -s "$screen" dotnet "$floor/bin/Release/net10.0/PerfFloor.dll" bare 60 "$width" "$height")
  full=$(xvfb-run -a -s "$screen" dotnet "$floor/bin/Release/net10.0/PerfFloor.dll" full 600 "$width" "$height")
  data="$(mktemp -d)"
  printf '{"version":1,"ints":{},"floats":{},"strings":{"window.width":"%s","window.height":"%s"}}\n' "$width" "$height" >"$data/settings.json"
  out=$(PISTLINE_FRAME_STATS=1 xvfb-run -a -s "$screen" "${cmd[@]}" "${run[@]}" --data-dir "$data" 2>&1 | grep -E "^pistline: (launch|memory|[0-9]+ frames)")
  rm -rf "$data"
  bare_first=$(sed -E 's/.*first frame ([0-9]+) ms.*/\1/' <<<"$bare")
  full_peak=$(sed -E 's/.* peak ([0-9]+) MB.*/\1/' <<<"$full")
  game_first=$(grep -oE "first menu frame [0-9]+" <<<"$out" | head -1 | grep -oE "[0-9]+$")
  game_peak=$(grep -oE "peak resident [0-9]+" <<<"$out" | grep -oE "[0-9]+$")
  echo "run $i: game first menu frame $game_first ms, peak $game_peak MB; floor bare first frame $bare_first ms, full peak $full_peak MB"
  [[ -n "${VERBOSE:-}" ]] && echo "$out"
  echo "$game_first $game_peak $bare_first $full_peak" >>"$results"
done
python3 - "$results" <<'PY'
import statistics, sys
rows = [list(map(float, l.split())) for l in open(sys.argv[1]) if l.strip()]
col = lambda k: [r[k] for r in rows]
gf, gp, bf, fp = (statistics.median(col(k)) for k in range(4))
ratios_p = sorted(r[1] / r[3] for r in rows)
ratios_f = sorted(r[0] / r[2] for r in rows)
print(f"medians: game first menu frame {gf:.0f} ms / floor bare first frame {bf:.0f} ms = {gf / bf:.2f}x "
      f"(per run {ratios_f[0]:.2f}-{ratios_f[-1]:.2f}x); game peak {gp:.0f} MB / floor full peak {fp:.0f} MB = "
      f"{gp / fp:.2f}x (per run {ratios_p[0]:.2f}-{ratios_p[-1]:.2f}x)")
PY
rm -f "$results"
