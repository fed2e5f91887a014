#!/usr/bin/env bash
# Builds the self-contained releases into dist/: Linux x64, Windows x64 and macOS arm64, each with the .NET
# runtime inside (no SDK needed to play), compiled ahead (ReadyToRun: the first menu frame comes about a fifth
# sooner) and archived. Usage: bash scripts/package.sh [RID ...]   (default: all three)
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Pistline/Pistline.csproj)
rids=("$@")
[[ ${#rids[@]} -gt 0 ]] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p dist

# The face every label is laid out with travels with the game, taken from this machine's DejaVu package with its
# licence beside it: a machine without it (a trimmed Windows, a fresh Wine prefix) would draw '?' for Turkish and
# Spanish letters, and another face would change every label's width.
fonts=/usr/share/fonts/truetype/dejavu
font_licence=/usr/share/doc/fonts-dejavu-core/copyright
for f in "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$font_licence"; do
  [[ -f $f ]] || { echo "package.sh: $f is missing; install the fonts-dejavu-core package" >&2; exit 2; }
done

echo "== the icon"
dotnet build src/Pistline -c Release -nologo -v quiet
icon=$(mktemp --suffix=.png)
trap 'rm -f "$icon"' EXIT
dotnet run -c Release --no-build --project src/Pistline -- --export-icon "$icon" >/dev/null

for rid in "${rids[@]}"; do
  name="pistline-$version-$rid"
  out="dist/$name"
  rm -rf "$out"
  echo "== $name"
  extra=()
  # A game on Windows opens no console window beside it.
  [[ $rid == win-* ]] && extra+=(-p:PistlineWindowsGui=true)
  dotnet publish src/Pistline -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
    -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false "${extra[@]}" -o "$out/bin" -nologo -v quiet
  cp "$icon" "$out/bin/pistline.png"
  mkdir -p "$out/bin/fonts"
  cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$out/bin/fonts/"
  cp "$font_licence" "$out/bin/fonts/LICENSE-DejaVu.txt"
  # The Windows drawing library brings its debug symbols (about 95 MB); a player needs none.
  find "$out/bin" -name '*.pdb' -delete

  case "$rid" in
    linux-*)
      cat > "$out/pistline" <<'SH'
#!/bin/sh
# Starts the game from wherever this folder lies.
here=$(dirname "$(readlink -f "$0")")
# Two malloc arenas instead of up to eight a core: the picture painters' and the GL driver's threads each took an arena
# whose free space stayed with the process (about 25 MB at the peak); a value set by the player is kept.
export MALLOC_ARENA_MAX="${MALLOC_ARENA_MAX:-2}"
exec "$here/bin/Pistline" "$@"
SH
      chmod +x "$out/pistline" "$out/bin/Pistline"
      cat > "$out/pistline.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Pistline
Comment=Top-down car racing
Exec=pistline
Icon=pistline
Terminal=false
Categories=Game;ActionGame;
DESKTOP
      cat > "$out/install-desktop-entry.sh" <<'SH'
#!/bin/sh
# Adds Pistline to the desktop's application menu for this user (run it again after moving the folder).
here=$(dirname "$(readlink -f "$0")")
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/128x128/apps"
mkdir -p "$apps" "$icons"
cp "$here/bin/pistline.png" "$icons/pistline.png"
sed "s|^Exec=.*|Exec=\"$here/pistline\"|" "$here/pistline.desktop" > "$apps/pistline.desktop"
echo "added $apps/pistline.desktop"
SH
      chmod +x "$out/install-desktop-entry.sh"
      tar -C dist -czf "dist/$name.tar.gz" "$name"
      ;;
    win-*)
      (cd "$out" && mv bin/* . && rmdir bin)
      python3 - "$out" "dist/$name.zip" <<'PY'
import os, sys, zipfile
src, dst = sys.argv[1], sys.argv[2]
base = os.path.dirname(src)
with zipfile.ZipFile(dst, "w", zipfile.ZIP_DEFLATED) as z:
    for root, _, files in os.walk(src):
        for f in files:
            p = os.path.join(root, f)
            z.write(p, os.path.relpath(p, base))
PY
      ;;
    osx-*)
      app="$out/Pistline.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      mv "$out"/bin/* "$app/MacOS/" && rmdir "$out/bin"
      mv "$app/MacOS/pistline.png" "$app/Resources/pistline.png"
      cat > "$app/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Pistline</string>
  <key>CFBundleIdentifier</key><string>example.pistline</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleExecutable</key><string>Pistline</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
      chmod +x "$app/MacOS/Pistline"
      tar -C dist -czf "dist/$name.tar.gz" "$name"
      ;;
  esac
  echo "wrote dist/$name ($(du -sh "$out" | cut -f1))"
done
