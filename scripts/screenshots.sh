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
# Scripts under scripts/shots write to OUT; each runs on its own save (fresh, or made by the bot first).
shot() { sed "s#OUT#$out#g" "scripts/shots/$1.txt" > "$data/$1.txt"; run --script "$data/$1.txt" --data-dir "$data/save-$1" --seed 3 "${@:2}"; }
# A prepared progress for the shots of the upgrades: progress_save SHOT mid|milestone.
progress_save() { dotnet run --project tools/RingDiner.Tools -c Release -v quiet -- progress-save "$data/save-$1" "$2" >/dev/null; }
shot reward-popups
# The event shots start from a prepared progress: open tables, gems, missions half done.
dotnet run --project tools/RingDiner.Tools -c Release -v quiet -- shot-save "$data/save-events" >/dev/null && shot events
# The README's event picture: a boost counting down and a Sumo Meal in progress.
mkdir -p docs/pictures && cp "$out/ev-04-boost-and-event.png" docs/pictures/readme-event.png
shot events-tutorial
shot upgrade-popup-early
shot price-guide
progress_save upgrade-popup-mid mid
shot upgrade-popup-mid
progress_save popularity-milestone milestone
shot popularity-milestone
shot shop-settings; shot sponsored-break; shot rating; shot gray-and-tabs
# A gift box dropped and opened, on a quiet save (0: the first, free kind; 3 or more: mostly the ad kind).
dotnet run --project tools/RingDiner.Tools -c Release -v quiet -- gift-save "$data/save-gift" 0 >/dev/null && shot gift
# The no-connection popup needs a network that goes away: a private one (root only) whose link drops 16 s in.
sed "s#OUT#$out#g" scripts/shots/no-connection.txt > "$data/no-connection.txt"
unshare -n bash -c 'ip link add v0 type veth peer name v1 && ip link set v0 up && ip link set v1 up && { (sleep 16; ip link set v0 down) & xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/RingDiner/bin/Release/net10.0/RingDiner.dll --script "$0" --data-dir "$1" --seed 3; }' \
  "$data/no-connection.txt" "$data/save-no-connection" || echo "no-connection screenshot skipped: it needs root for a private network" >&2
# The smallest window (a 1366x768 laptop's work area): home, a tap boost, a locked table, the quit question.
shot small-window --size 396x704
# The back key with a sponsored break over a popup, at the smallest window.
shot back-key --size 396x704
# The README's pictures, on a restaurant 12 minutes into play as the player bot leaves it; kept in docs/pictures.
bot_save() { dotnet src/RingDiner/bin/Release/net10.0/RingDiner.dll --headless --bot --days 1 --sessions 1 --minutes "$2" --seed 3 \
    --data-dir "$data/save-$1" --out "$data/bot-$1" --no-compare >/dev/null; }
bot_save readme 12
shot readme
mkdir -p docs/pictures && cp "$out"/readme-*.png docs/pictures/
echo "screenshots in $out"
