#!/usr/bin/env bash
# Runs the game: scripts/run.sh [game options], e.g. --help. Installs missing system packages
# first (as root). Without a display the game runs on a virtual one, unless it needs none.
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
# shellcheck source=scripts/system-deps.sh
source "$root/scripts/system-deps.sh"
cd "$root"

runner=()
if brinmoor_needs_virtual_display; then
    case " $* " in
    *" --headless "* | *" --help "* | *" --version "*) ;;
    *) runner=(xvfb-run -a -s "-screen 0 1920x1080x24 -noreset") ;;
    esac
fi
display_mode=window
((${#runner[@]} > 0)) && display_mode=virtual-display

brinmoor_require_dotnet || exit 1
brinmoor_ensure_packages "$display_mode" || exit 1

# The published build is compiled ahead of time, so it starts far faster than a plain build.
bash "$root/scripts/publish.sh" --quiet || exit 1
exec "${runner[@]}" "$root/artifacts/game/brinmoor" "$@"
