#!/usr/bin/env bash
# Takes the review screenshots of the game and both galleries on a virtual display: boot, table 0 busy, an upgrade
# bought, a locked table. Usage: scripts/screenshots.sh [OUT_DIR] (default: ./screenshots).
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-screenshots}")"
mkdir -p "$out"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

dotnet build src/RingDiner -c Release -v quiet -nologo >/dev/null
run() { xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/RingDiner/bin/Release/net10.0/RingDiner.dll "$@"; }

cat > "$data/game.txt" <<SCRIPT
wait 0.3s
screenshot $out/01-idle.png
wait 1.2s
screenshot $out/02-loading.png
wait 6s
screenshot $out/03-home.png
wait 60s
screenshot $out/04-busy.png
tap 200 1800
wait 0.5s
tap 540 1800
wait 1.5s
screenshot $out/05-upgraded.png
key Right
wait 2s
screenshot $out/06-locked.png
quit
SCRIPT
run --script "$data/game.txt" --data-dir "$data/save" --seed 3

cat > "$data/gallery.txt" <<SCRIPT
wait 1s
screenshot $out/07-gallery.png
quit
SCRIPT
run --gallery --script "$data/gallery.txt" --data-dir "$data/save-gallery" --seed 3

cat > "$data/ui.txt" <<SCRIPT
wait 1.5s
screenshot $out/08-gallery-ui.png
wait 3s
screenshot $out/09-gallery-ui-later.png
quit
SCRIPT
run --gallery ui --script "$data/ui.txt" --data-dir "$data/save-ui" --seed 3
# Scripts under scripts/shots write to OUT; each runs on a fresh save.
shot() { sed "s#OUT#$out#g" "scripts/shots/$1.txt" > "$data/$1.txt"; run --script "$data/$1.txt" --data-dir "$data/save-$1" --seed 3 "${@:2}"; }
shot reward-popups
# The event shots start from a prepared progress: open tables, gems, missions half done.
dotnet run --project tools/RingDiner.Tools -c Release -v quiet -- shot-save "$data/save-events" >/dev/null && shot events
# The smallest window (a 1366x768 laptop's work area): home, a tap boost, a locked table, the quit question.
shot small-window --size 396x704
echo "screenshots in $out"
