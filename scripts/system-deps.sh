# Shared by scripts/test.sh and scripts/run.sh (sourced, not run): checks the system packages the
# game and its tests need and installs the missing ones with apt when running as root.

# Each line: a Debian/Ubuntu package and the check that says it is present.
# brinmoor_requirements window|virtual-display [test|fuzz]
brinmoor_requirements() {
    local mode="$1" purpose="${2:-}"
    cat <<'LIST'
fontconfig command -v fc-match
fonts-noto-cjk test -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
libgl1 brinmoor_has_lib libGL.so.1
libglx-mesa0 brinmoor_has_lib libGLX_mesa.so.0
libgl1-mesa-dri brinmoor_package_installed libgl1-mesa-dri
libx11-6 brinmoor_has_lib libX11.so.6
libxcursor1 brinmoor_has_lib libXcursor.so.1
libxrandr2 brinmoor_has_lib libXrandr.so.2
libxinerama1 brinmoor_has_lib libXinerama.so.1
libxi6 brinmoor_has_lib libXi.so.6
libasound2 brinmoor_has_lib libasound.so.2
LIST
    if [[ "$mode" == virtual-display ]]; then
        cat <<'LIST'
xvfb command -v xvfb-run
xauth command -v xauth
LIST
    fi
    # The window tests play the game with real clicks and keys.
    if [[ "$purpose" == test ]]; then
        echo "xdotool command -v xdotool"
    fi
    if [[ "$purpose" == fuzz ]]; then
        echo "afl++ command -v afl-fuzz"
    fi
}

brinmoor_has_lib() {
    local ldconfig
    ldconfig="$(command -v ldconfig || echo /sbin/ldconfig)"
    "$ldconfig" -p 2>/dev/null | grep -qF "$1 "
}

brinmoor_package_installed() {
    [[ "$(dpkg-query -W -f='${db:Status-Status}' "$1" 2>/dev/null)" == installed ]]
}

brinmoor_missing_packages() {
    local package check
    while read -r package check; do
        eval "$check" >/dev/null 2>&1 || printf '%s\n' "$package"
    done < <(brinmoor_requirements "$1" "${2:-}")
}

# True when there is no display to open a window on, so a virtual one (Xvfb) is needed.
brinmoor_needs_virtual_display() {
    [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]
}

# brinmoor_ensure_packages window|virtual-display [test|fuzz]
brinmoor_ensure_packages() {
    local missing
    mapfile -t missing < <(brinmoor_missing_packages "$1" "${2:-}")
    ((${#missing[@]} == 0)) && return 0
    if [[ "$(id -u)" != 0 ]] || ! command -v apt-get >/dev/null; then
        echo "missing system packages: ${missing[*]}" >&2
        echo "install them as root, for example: sudo apt-get install -y ${missing[*]}" >&2
        return 1
    fi
    echo "installing: ${missing[*]}"
    if [[ -z "${BRINMOOR_APT_UPDATED:-}" ]]; then
        DEBIAN_FRONTEND=noninteractive apt-get update -q || return 1
        BRINMOOR_APT_UPDATED=1
    fi
    DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "${missing[@]}"
}

brinmoor_require_dotnet() {
    if ! command -v dotnet >/dev/null; then
        echo "the .NET 10 SDK is needed (https://dot.net); 'dotnet' is not on PATH" >&2
        return 1
    fi
    export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
}
