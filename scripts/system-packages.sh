# Sourced by play.sh and test.sh: the Debian packages each needs, and installing whichever are missing.

# The window library loads X11 and OpenGL at run time (OpenGL 3.3, also on a virtual screen); the texts of all
# sixteen languages come from the Noto fonts through fontconfig; sound goes through ALSA.
PLAY_PACKAGES=(libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libgl1 libglx-mesa0 libgl1-mesa-dri
    fontconfig fonts-noto-core fonts-noto-cjk libasound2)

# The window tests start their own virtual screen; the input test clicks and types through the X test extension;
# the sound test plays into ALSA's null device; the server's store tests run on a throwaway PostgreSQL cluster;
# the operator page's test looks at it in headless Chromium; the package test validates the AppStream data; the
# deployment test puts HAProxy (TLS) in front of two server instances (its packaged configuration opens no port)
# and checks the systemd unit with systemd-analyze.
TEST_PACKAGES=("${PLAY_PACKAGES[@]}" xvfb xauth libxtst6 postgresql chromium appstream haproxy systemd)

# Installs the named packages that are not installed yet, saying which; root (sudo) is asked for only then.
install_missing_packages() {
    local missing=() p
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    ((${#missing[@]})) || return 0

    echo "installing the Debian packages this needs: ${missing[*]}"
    local as_root=()
    if [[ $(id -u) -ne 0 ]]; then
        if ! command -v sudo >/dev/null; then
            echo "these packages are missing and there is no sudo; as root, run:" >&2
            echo "  apt-get install ${missing[*]}" >&2
            return 1
        fi
        as_root=(sudo)
    fi
    "${as_root[@]}" apt-get update -qq &&
        DEBIAN_FRONTEND=noninteractive "${as_root[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null || {
        echo "installing ${missing[*]} failed" >&2
        return 1
    }
    echo "installed: ${missing[*]}"
}

require_dotnet() {
    command -v dotnet >/dev/null && return 0
    echo "the .NET 10 SDK is needed (the dotnet command was not found)" >&2
    return 1
}
