#!/usr/bin/env bash
# Runs every test: the headless test projects, then a window smoke test under Xvfb that tours every screen and
# panel and checks each screenshot is there and not blank. Ends with one line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

passed=0
failed=0
log_dir=$(mktemp -d)
trap 'rm -rf "$log_dir"' EXIT

echo "== building"
if ! dotnet build Pistline.slnx -c Release -nologo -v quiet; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

for project in tests/*/*.csproj; do
  name=$(basename "$project" .csproj)
  echo "== $name"
  out="$log_dir/$name.log"
  dotnet test "$project" -c Release --no-build -nologo 2>&1 | tee "$out"
  status=${PIPESTATUS[0]}
  summary=$(grep -E "(Passed|Failed)!\s+-\s+Failed:" "$out" | tail -n 1)
  if [[ -n "$summary" ]]; then
    f=$(sed -E 's/.*Failed:\s*([0-9]+).*/\1/' <<<"$summary")
    p=$(sed -E 's/.*Passed:\s*([0-9]+).*/\1/' <<<"$summary")
    passed=$((passed + p))
    failed=$((failed + f))
    if [[ $status -ne 0 && $f -eq 0 ]]; then
      failed=$((failed + 1))
    fi
  else
    echo "$name: no test summary (exit $status)"
    failed=$((failed + 1))
  fi
done

echo "== window smoke test"
if command -v xvfb-run >/dev/null 2>&1; then
  tour_dir="$log_dir/tour"
  data_dir="$log_dir/data"
  mkdir -p "$tour_dir" "$data_dir"
  if timeout 600 xvfb-run -a -s "-screen 0 1080x1920x24" \
      dotnet run -c Release --no-build --project src/Pistline -- --tour "$tour_dir" --data-dir "$data_dir" --seed 7; then
    if python3 scripts/check_screenshots.py "$tour_dir" mm mm-settings race-countdown race-mid race-standings race-standings-behind race-pickups race-obstacles race-nitro race-end loading race-pause race-pause-tr warning-exit warning-exit-tr notice-tr garage garage-unowned garage-missing-coins garage-top garage-tr garage-es coin-shop ad-interstitial ad-rewarded mm-tr mm-es level-select-tiles level-select level-select-end mm-controls mm-wide mm-settings-wide garage-buy-question level-select-locked race-end-repeat; then
      passed=$((passed + 1))
    else
      failed=$((failed + 1))
    fi
  else
    echo "the tour did not finish cleanly"
    failed=$((failed + 1))
  fi
else
  echo "xvfb-run is missing: install xvfb (see .ci/run)"
  failed=$((failed + 1))
fi

echo "$passed passed, $failed failed"
[[ $failed -eq 0 ]]
