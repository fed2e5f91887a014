#!/usr/bin/env bash
# Runs every test: the headless test projects, then a window smoke test under Xvfb that tours every screen and
# panel in a landscape and a portrait window and checks each screenshot is there, not blank, and reaches both
# edges. Ends with one line: "N passed, N failed".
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
# The tour in a landscape and a portrait window, side by side; each view is saved at the window's own size. The
# screen leaves room for the work area's bands above and below the window.
views=(mm mm-settings race-countdown race-mid race-standings race-standings-behind race-pickups race-obstacles race-nitro
  race-end loading race-pause race-pause-tr warning-exit warning-exit-tr notice-tr garage garage-unowned
  garage-missing-coins garage-top garage-tr garage-es coin-shop ad-interstitial ad-rewarded mm-tr mm-es
  level-select-tiles level-select level-select-end mm-controls mm-wide mm-settings-wide garage-buy-question
  level-select-locked race-end-repeat mm-two-players mm-two-players-es race-two-players race-two-players-stacked
  race-two-players-end race-two-players-one-home race-ghost trial-ghost trial-finish race-replay
  race-replay-tall)
if command -v xvfb-run >/dev/null 2>&1; then
  shapes=(1600x900 1080x1920)
  pids=()
  for shape in "${shapes[@]}"; do
    mkdir -p "$log_dir/tour-$shape" "$log_dir/data-$shape"
    timeout 600 xvfb-run -a -s "-screen 0 2000x2100x24" \
      dotnet run -c Release --no-build --project src/Pistline -- --tour "$log_dir/tour-$shape" --window "$shape" \
      --data-dir "$log_dir/data-$shape" --seed 7 >"$log_dir/tour-$shape.log" 2>&1 &
    pids+=($!)
  done
  for i in "${!shapes[@]}"; do
    shape=${shapes[$i]}
    if wait "${pids[$i]}"; then
      echo "-- tour at $shape"
      if python3 scripts/check_screenshots.py "$log_dir/tour-$shape" "${views[@]}"; then
        passed=$((passed + 1))
      else
        failed=$((failed + 1))
      fi
    else
      cat "$log_dir/tour-$shape.log"
      echo "the tour at $shape did not finish cleanly"
      failed=$((failed + 1))
    fi
  done
else
  echo "xvfb-run is missing: install xvfb (see .ci/run)"
  failed=$((failed + 1))
fi

# The Windows release, run where Wine is installed (apt-get install wine64): the same tour, through the same
# fonts the release carries. Without Wine this step is left out, not failed.
if command -v wine >/dev/null 2>&1 && command -v xvfb-run >/dev/null 2>&1; then
  echo "== Windows release under Wine"
  win_dir="$log_dir/win"
  wine_tour="$log_dir/wine-tour"
  wine_data="$log_dir/wine-data"
  mkdir -p "$wine_tour" "$wine_data"
  if dotnet publish src/Pistline -c Release -r win-x64 --self-contained -p:PistlineWindowsGui=true -p:DebugType=none \
        -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false -o "$win_dir" -nologo -v quiet \
      && mkdir -p "$win_dir/fonts" \
      && cp /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf "$win_dir/fonts/" \
      && WINEPREFIX="$log_dir/wine-prefix" WINEDEBUG=-all timeout 600 xvfb-run -a -s "-screen 0 2000x2100x24" \
        wine "$win_dir/Pistline.exe" --tour "Z:$wine_tour" --window 1600x900 --data-dir "Z:$wine_data" --seed 7 \
      && python3 scripts/check_screenshots.py "$wine_tour" "${views[@]}"; then
    passed=$((passed + 1))
  else
    echo "the Windows release did not write its tour under Wine"
    failed=$((failed + 1))
  fi
fi

echo "$passed passed, $failed failed"
[[ $failed -eq 0 ]]
