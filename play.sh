#!/usr/bin/env bash
# Plays: installs what the window and the texts need when it is missing, then starts the game on its embedded
# server. Options are the game's own (see the README), for example ./play.sh --country DE.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh

require_dotnet
install_missing_packages "${PLAY_PACKAGES[@]}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet run --project src/Bloomstack.Desktop -- "$@"
