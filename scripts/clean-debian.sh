# Sourced by check-deb-install and check-fresh-checkout: a minimal Debian of this machine's release in a folder,
# made by debootstrap from the Debian registry apt already uses and entered with chroot (no container), with a
# virtual screen of this machine's shown inside. clean_debian_remove undoes every mount and process and deletes it.

source "$(dirname "${BASH_SOURCE[0]}")/system-packages.sh"

clean_debian_work=
clean_debian_root=
clean_debian_display=
clean_debian_xvfb=
clean_debian_keep=0

# Root, debootstrap and Xvfb, installed when missing; a folder for the system and its logs.
clean_debian_prepare() {
    if [[ $(id -u) -ne 0 ]]; then
        echo "$0: debootstrap, mount and chroot need root" >&2
        return 1
    fi
    install_missing_packages debootstrap xvfb || return 1
    clean_debian_work=$(mktemp -d "${TMPDIR:-/tmp}/clean-debian-XXXXXX")
    clean_debian_root=$clean_debian_work/root
    trap clean_debian_remove EXIT
    trap 'exit 130' INT
    trap 'exit 143' TERM
}

# debootstrap's smallest system (only what apt needs) of this machine's release, its /proc, /sys, /dev and X
# sockets those of this machine; services its packages bring are installed, never started.
clean_debian_create() {
    local codename mirror
    codename=$(. /etc/os-release && echo "$VERSION_CODENAME")
    mirror=$(apt-get indextargets --format '$(REPO_URI)' "Release: $codename" "Identifier: Packages" | head -n 1)
    if [[ -z $mirror ]]; then
        echo "apt's sources name no Debian registry for $codename" >&2
        return 1
    fi
    echo "making a minimal Debian $codename in $clean_debian_root (a minute or so)..."
    if ! debootstrap --variant=minbase "$codename" "$clean_debian_root" "$mirror" >"$clean_debian_work/debootstrap.log" 2>&1; then
        tail -n 20 "$clean_debian_work/debootstrap.log" >&2
        return 1
    fi
    printf '#!/bin/sh\nexit 101\n' >"$clean_debian_root/usr/sbin/policy-rc.d"
    chmod 755 "$clean_debian_root/usr/sbin/policy-rc.d"

    mount -t proc proc "$clean_debian_root/proc"
    # Recursive for /dev/pts and /dev/shm; as slaves, so that unmounting here never unmounts this machine's.
    local folder
    for folder in sys dev; do
        mount --rbind "/$folder" "$clean_debian_root/$folder"
        mount --make-rslave "$clean_debian_root/$folder"
    done
    mkdir -p /tmp/.X11-unix "$clean_debian_root/tmp/.X11-unix"
    mount --bind /tmp/.X11-unix "$clean_debian_root/tmp/.X11-unix"
    mount --make-slave "$clean_debian_root/tmp/.X11-unix"
}

# A folder of this machine shown read-only inside, at the same path.
clean_debian_show() {
    mkdir -p "$clean_debian_root$1"
    mount --bind "$1" "$clean_debian_root$1"
    mount -o remount,bind,ro "$clean_debian_root$1"
    mount --make-slave "$clean_debian_root$1"
}

# Runs a command inside as root, in a clean environment with the virtual screen and any extra NAME=VALUE first.
clean_debian_run() {
    local environment=(HOME=/root PATH=/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin LANG=C.UTF-8)
    [[ -n $clean_debian_display ]] && environment+=(DISPLAY="$clean_debian_display")
    while [[ $1 == *=* ]]; do
        environment+=("$1")
        shift
    done
    chroot "$clean_debian_root" /usr/bin/env -i "${environment[@]}" "$@"
}

# The processes running inside whose program is the given path inside (seen from here below the folder).
clean_debian_pids_of() {
    local root pid
    root=$(realpath -e "$clean_debian_root")
    for pid in /proc/[0-9]*; do
        [[ $(readlink "$pid/root" 2>/dev/null) == "$root" && $(readlink "$pid/exe" 2>/dev/null) == "$root$1" ]] && echo "${pid#/proc/}"
    done
    return 0
}

# An Xvfb of this machine on a free display between 100 and 199; its socket is seen inside.
clean_debian_start_screen() {
    local number
    for number in $(shuf -i 100-199); do
        [[ -e /tmp/.X$number-lock || -e /tmp/.X11-unix/X$number ]] && continue
        Xvfb ":$number" -screen 0 1280x1024x24 -nolisten tcp >"$clean_debian_work/xvfb.log" 2>&1 &
        clean_debian_xvfb=$!
        for _ in $(seq 50); do
            # Ours only once its lock file names it: another Xvfb may have taken the number first.
            if [[ -S /tmp/.X11-unix/X$number && $(tr -d ' ' <"/tmp/.X$number-lock" 2>/dev/null) == "$clean_debian_xvfb" ]]; then
                clean_debian_display=:$number
                return 0
            fi
            kill -0 "$clean_debian_xvfb" 2>/dev/null || break
            sleep 0.1
        done
        kill "$clean_debian_xvfb" 2>/dev/null
        wait "$clean_debian_xvfb" 2>/dev/null
        clean_debian_xvfb=
    done
    echo "Xvfb did not start on a free display" >&2
    return 1
}

# Ends what still runs inside and unmounts; deletes the folder unless clean_debian_keep is 1 or unmounting failed.
clean_debian_remove() {
    [[ -n $clean_debian_work ]] || return 0
    if [[ -n $clean_debian_xvfb ]]; then
        kill "$clean_debian_xvfb" 2>/dev/null
        wait "$clean_debian_xvfb" 2>/dev/null
    fi
    local root pid
    root=$(realpath -e "$clean_debian_root" 2>/dev/null) || root=
    if [[ -n $root ]]; then
        for pid in /proc/[0-9]*; do
            [[ $(readlink "$pid/root" 2>/dev/null) == "$root" ]] && kill -KILL "${pid#/proc/}" 2>/dev/null
        done
        sleep 0.5
        findmnt -rn -o TARGET | grep "^$root/" | sort -r | while read -r target; do umount -l "$target"; done
        if findmnt -rn -o TARGET | grep -q "^$root/"; then
            echo "$root still has folders of this machine mounted: not deleting it" >&2
            return 1
        fi
    fi
    if ((clean_debian_keep)); then
        echo "kept: $clean_debian_work"
    else
        rm -rf --one-file-system "$clean_debian_work"
    fi
    clean_debian_work=
}
