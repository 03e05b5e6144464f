#!/usr/bin/env bash
# Runs the game in a desktop window. Extra arguments go to the game (see README).
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project src/Parkora -- "$@"
