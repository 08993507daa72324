#!/usr/bin/env bash
# Builds out/RingDiner-linux-x64.tar.gz: the game published self-contained and ReadyToRun (no .NET needed on the
# player's machine), its assets, a launcher, an installer, a .desktop entry and the icon.
# Usage: scripts/package.sh [--check]   (--check also unpacks the archive into a temporary folder and runs it
# headless for 10 game seconds with no .NET on the PATH, failing on a non-zero exit code).
set -euo pipefail
cd "$(dirname "$0")/.."
check=0
case "${1:-}" in
  "") ;;
  --check) check=1 ;;
  *) echo "usage: scripts/package.sh [--check]" >&2; exit 2 ;;
esac

name=RingDiner-linux-x64
dist="$PWD/out"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
root="$stage/RingDiner"
mkdir -p "$root/lib" "$dist"

dotnet publish src/RingDiner -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
  -p:DebugType=none -o "$root/lib" -nologo -v quiet >/dev/null
# The game reads assets/ beside its executable; the authoring workbooks stay out of the package.
mkdir -p "$root/lib/assets"
for d in art audio config fonts resources; do cp -r "assets/$d" "$root/lib/assets/"; done
cp assets/icon.png "$root/ringdiner.png"
cp assets/fonts/OFL.txt "$root/FONT-LICENSE.txt"

cat > "$root/ringdiner" <<'EOF'
#!/bin/sh
# Starts Ring Diner from wherever this folder was unpacked.
here="$(dirname "$(readlink -f "$0")")"
exec "$here/lib/RingDiner" "$@"
EOF

cat > "$root/ringdiner.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Name=Ring Diner
Comment=An idle restaurant of eight conveyor tables
Exec=ringdiner
Icon=ringdiner
Terminal=false
Categories=Game;Simulation;
EOF

cat > "$root/install.sh" <<'EOF'
#!/bin/sh
# Installs Ring Diner for this user: the game under ~/.local/share/ringdiner, the command ~/.local/bin/ringdiner,
# the menu entry and the icon. Run ./install.sh --uninstall to remove them again (saves are kept).
set -eu
here="$(dirname "$(readlink -f "$0")")"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$data/ringdiner"
bin="$HOME/.local/bin"
if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$app" "$bin/ringdiner" "$data/applications/ringdiner.desktop" "$data/icons/hicolor/256x256/apps/ringdiner.png"
  echo "Ring Diner removed (your saves in $data/RingDiner are kept)"
  exit 0
fi
mkdir -p "$app" "$bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
rm -rf "$app/lib"
cp -r "$here/lib" "$here/ringdiner" "$app/"
ln -sf "$app/ringdiner" "$bin/ringdiner"
cp "$here/ringdiner.png" "$data/icons/hicolor/256x256/apps/ringdiner.png"
sed "s|^Exec=.*|Exec=$app/ringdiner|" "$here/ringdiner.desktop" > "$data/applications/ringdiner.desktop"
echo "Ring Diner installed: run 'ringdiner' or pick it from the Games menu"
EOF
chmod +x "$root/ringdiner" "$root/install.sh" "$root/lib/RingDiner"

tar -C "$stage" -czf "$dist/$name.tar.gz" RingDiner
echo "package: $dist/$name.tar.gz ($(du -h "$dist/$name.tar.gz" | cut -f1))"

if [ $check = 1 ]; then
  try="$(mktemp -d)"
  trap 'rm -rf "$stage" "$try"' EXIT
  tar -C "$try" -xzf "$dist/$name.tar.gz"
  # No SDK, no shared runtime: a bare PATH and no DOTNET_ variables, as on a player's machine.
  set +e
  env -i HOME="$try/home" PATH=/usr/bin:/bin XDG_DATA_HOME="$try/home/.local/share" \
    "$try/RingDiner/ringdiner" --headless --seconds 10 --seed 1 --verbose --data-dir "$try/data" >"$try/run.log" 2>&1
  rc=$?
  set -e
  tail -n 3 "$try/run.log"
  if [ $rc -ne 0 ]; then
    echo "package check FAILED: the packaged game exited with $rc" >&2
    exit 1
  fi
  grep -q "headless run: 600 frames" "$try/run.log" || { echo "package check FAILED: the run did not reach 10 game seconds" >&2; exit 1; }
  # The player bot draws its chart with the packaged native library.
  env -i HOME="$try/home" PATH=/usr/bin:/bin "$try/RingDiner/ringdiner" --headless --bot --days 1 --sessions 1 --minutes 1 --no-compare \
    --data-dir "$try/bot-data" --out "$try/bot" >"$try/bot.log" 2>&1 && [ -s "$try/bot/progress.png" ] \
    || { tail -n 5 "$try/bot.log"; echo "package check FAILED: the packaged bot did not write its chart" >&2; exit 1; }
  env -i HOME="$try/home" PATH=/usr/bin:/bin "$try/RingDiner/install.sh" >/dev/null
  [ -x "$try/home/.local/share/ringdiner/lib/RingDiner" ] && [ -f "$try/home/.local/share/applications/ringdiner.desktop" ] \
    || { echo "package check FAILED: install.sh did not install the game" >&2; exit 1; }
  echo "package check passed: exit code 0 after 10 game seconds, the bot draws its chart, install.sh installs"
fi
