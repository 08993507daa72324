#!/usr/bin/env bash
# The test command: installs what the tests need when it can, then runs every test project.
set -euo pipefail
cd "$(dirname "$0")/.."

# The render test draws in a real window under a virtual display.
need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
# The reminder tests run a private session bus.
command -v dbus-daemon >/dev/null 2>&1 || need+=(dbus-daemon)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1-mesa-dri)
# The input test clicks the real window from outside.
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "missing ${need[*]}: install them (sudo apt-get install ${need[*]}) for the render test" >&2
  fi
fi

dotnet build RingDiner.sln -c Release -warnaserror -nologo -clp:ErrorsOnly
dotnet test RingDiner.sln -c Release --no-build -nologo

# The committed configuration must match the workbooks and hold what the game relies on.
dotnet run -c Release --no-build --project tools/RingDiner.Tools -- import-sheets --check
dotnet run -c Release --no-build --project tools/RingDiner.Tools -- validate-config
