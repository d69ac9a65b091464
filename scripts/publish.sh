#!/usr/bin/env bash
# Builds the game as players run it, compiled ahead of time so it starts fast, into artifacts/game/.
# scripts/publish.sh [--quiet]
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
verbosity=minimal
[[ "${1:-}" == "--quiet" ]] && verbosity=quiet
dotnet publish "$root/src/Brinmoor.Desktop" -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -o "$root/artifacts/game" -v "$verbosity" -nologo
